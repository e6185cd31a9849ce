using System;
using System.Collections;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Text;
using CsCheck;
using Kestrova.Data;
using Kestrova.Tests.Data;
using Xunit;
using Xunit.Abstractions;

namespace Kestrova.Tests.Stress
{
    // Save files damaged every way: the file's bytes flipped, cut, padded or replaced; the record's
    // XML mutated or made hostile (document types, entity bombs, deep nesting, nil lists, wrong
    // encodings) and then encrypted as a real save. The game's load either gives a record the game
    // can use, or keeps the file aside byte for byte and starts afresh; nothing is lost.
    public class FuzzSaveFileTests : IDisposable
    {
        private readonly GameHost m_game = new GameHost();
        private readonly ITestOutputHelper m_output;

        public FuzzSaveFileTests(ITestOutputHelper output)
        {
            m_output = output;
        }

        public void Dispose()
        {
            m_game.Dispose();
        }

        private static ThePlayerData Busy()
        {
            ThePlayerData p = new ThePlayerData { iPlayerGem = 777, iPlayerScore = 4321, GAME_DIFFICUFT = TheEnumManager.DIFFICUFT.Hard };
            p.LIST_STAR_NORMAL.AddRange(new[] { 3, 2, 1, 3 });
            p.LIST_STAR_HARD.AddRange(new[] { 1, 0, 0, 2 });
            p.LIST_STAR_NIGHTMATE.AddRange(new[] { 0, 0, 0, 1 });
            p.SetActiveOfUpgradeSystem("TowerArcher_MoreDamage", true);
            p.SetActiveOfUpgradeSystem("Enemy_ReduceDamage", false);
            p.SetActiveOfArchivement("first_win", true);
            return p;
        }

        private const string HEAD = "<?xml version=\"1.0\" encoding=\"utf-8\"?>";
        private const string ROOT = "<ThePlayerData xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">";

        // Documents made to hurt an XML reader or the record's reader.
        private static string Hostile(int kind, int size)
        {
            switch (kind)
            {
                case 0: // entity expansion
                    return HEAD + "<!DOCTYPE ThePlayerData [<!ENTITY a \"aaaaaaaaaa\">" + string.Concat(Enumerable.Range(1, 9).Select(i => "<!ENTITY " + (char)('a' + i) + " \"" + string.Concat(Enumerable.Repeat("&" + (char)('a' + i - 1) + ";", 10)) + "\">"))
                        + "]>" + ROOT + "<iPlayerGem>&j;</iPlayerGem></ThePlayerData>";
                case 1: // an outside entity
                    return HEAD + "<!DOCTYPE ThePlayerData [<!ENTITY x SYSTEM \"file:///etc/passwd\">]>" + ROOT + "<strName>&x;</strName></ThePlayerData>";
                case 2: // deep nesting inside an unknown element
                    return HEAD + ROOT + "<iPlayerGem>5</iPlayerGem>" + string.Concat(Enumerable.Repeat("<deep>", size)) + string.Concat(Enumerable.Repeat("</deep>", size)) + "</ThePlayerData>";
                case 3: // deep nesting left open
                    return HEAD + ROOT + string.Concat(Enumerable.Repeat("<LIST_STAR_NORMAL>", size));
                case 4: // nil lists
                    return HEAD + ROOT + "<LIST_STAR_NORMAL xsi:nil=\"true\" /><LIST_ID_OF_UPGRADE_SYSTEM xsi:nil=\"true\" /><LIST_VALUE_OF_UPGRADE_SYSTEM xsi:nil=\"true\" />"
                        + "<LIST_STAR_HARD xsi:nil=\"true\" /><LIST_STAR_NIGHTMATE xsi:nil=\"true\" /><LIST_ID_OF_ARCHIVEMENT xsi:nil=\"true\" /><LIST_VALUE_OF_ARCHIVEMENT xsi:nil=\"true\" /></ThePlayerData>";
                case 5: // numbers beyond an int, names beyond the enums
                    return HEAD + ROOT + "<iPlayerGem>99999999999</iPlayerGem><GAME_DIFFICUFT>7</GAME_DIFFICUFT></ThePlayerData>";
                case 6: // a very long list
                    return HEAD + ROOT + "<LIST_STAR_NORMAL>" + string.Concat(Enumerable.Repeat("<int>3</int>", size)) + "</LIST_STAR_NORMAL></ThePlayerData>";
                case 7: // a type the record doesn't have
                    return HEAD + ROOT + "<LIST_STAR_NORMAL><int xsi:type=\"xsd:string\">x</int></LIST_STAR_NORMAL></ThePlayerData>";
                case 8: // another encoding declared
                    return "<?xml version=\"1.0\" encoding=\"ebcdic-cp-us\"?>" + ROOT + "<iPlayerGem>9</iPlayerGem></ThePlayerData>";
                case 9: // a processing instruction, CDATA and comments where values go
                    return HEAD + "<?pi x?>" + ROOT + "<!-- c --><iPlayerGem><![CDATA[12]]></iPlayerGem><iPlayerCoin>1<!-- c -->2</iPlayerCoin></ThePlayerData>";
                case 10: // a lone surrogate in a text
                    return HEAD + ROOT + "<LIST_ID_OF_ARCHIVEMENT><string>a\uD800b</string></LIST_ID_OF_ARCHIVEMENT></ThePlayerData>";
                case 11: // many attributes
                    return HEAD + "<ThePlayerData " + string.Concat(Enumerable.Range(0, size).Select(i => "a" + i + "=\"1\" ")) + "><iPlayerGem>3</iPlayerGem></ThePlayerData>";
                default: // two records in one file
                    return HEAD + ROOT + "<iPlayerGem>1</iPlayerGem></ThePlayerData>" + ROOT + "<iPlayerGem>2</iPlayerGem></ThePlayerData>";
            }
        }

        public const int HOSTILE_KINDS = 13;

        // A file from a plan: 0 the save's bytes damaged, 1 the record's XML mutated, 2 a hostile document.
        private static byte[] FileOf((int source, int steps, int seed) plan, byte[] save, string xml)
        {
            string key = SaveKeySetting.DEFAULT_KEY;
            switch (plan.source)
            {
                case 0: return FuzzMutator.Bytes(save, plan.steps, plan.seed);
                case 1: return Encoding.ASCII.GetBytes(TheEncryptionManager.EncryptData(FuzzMutator.Text(xml, plan.steps, plan.seed), key));
                default:
                    // Mostly small; the sizes that take a reader longest come whole in the test below.
                    string hostile = Hostile(plan.seed % HOSTILE_KINDS, 1 + plan.seed % (plan.seed % 20 == 0 ? 200000 : 2000));
                    if (plan.steps > 3) hostile = FuzzMutator.Text(hostile, plan.steps - 3, plan.seed);
                    return Encoding.ASCII.GetBytes(TheEncryptionManager.EncryptData(hostile, key));
            }
        }

        private void Check(TheDataManager manager, byte[] bytes)
        {
            string path = m_game.SavePath;
            foreach (string old in Directory.GetFiles(m_game.DataDir, "PlayerData.damaged-*"))
                File.Delete(old);
            File.WriteAllBytes(path, bytes);

            ThePlayerData record = manager.DeserialzerPlayerData();

            string[] aside = Directory.GetFiles(m_game.DataDir, "PlayerData.damaged-*");
            if (record == null)
            {
                // Kept aside whole, and the place is free for a fresh record.
                Assert.False(File.Exists(path), "the damaged save is still in place");
                Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(aside)));
                return;
            }
            Assert.Empty(aside);
            Assert.Equal(bytes, File.ReadAllBytes(path));
            Usable(record);
        }

        // What the game does with a record right after loading it; a record that loads must stand it.
        private static void Usable(ThePlayerData record)
        {
            foreach (FieldInfo f in typeof(ThePlayerData).GetFields().Where(f => typeof(IList).IsAssignableFrom(f.FieldType)))
                Assert.True(f.GetValue(record) != null, f.Name + " is null");
            record.GetCurrentLevelOfPlayer();
            foreach (TheEnumManager.DIFFICUFT d in Enum.GetValues(typeof(TheEnumManager.DIFFICUFT)))
            {
                record.GetTotalStar(d);
                record.GetStar(0, d);
                record.SetStar(record.GetCurrentLevelOfPlayer(), 1, d);
            }
            record.SetActiveOfUpgradeSystem("TowerMagic_MoreRange", true);
            Assert.True(record.GetActiveOfUpgradeSystem("TowerMagic_MoreRange"));
            foreach (TheEnumManager.TOWER t in Enum.GetValues(typeof(TheEnumManager.TOWER)))
                record.CheckUnlockTower(t);
            // Saved again, it reads back as it is.
            ThePlayerData again = PlayerDataFile.FromXml(PlayerDataFile.ToXml(record));
            Assert.Equal(PlayerDataFile.ToXml(record), PlayerDataFile.ToXml(again));
        }

        [Theory]
        [InlineData(1, 150, 4)]
        [InlineData(2, 100, 10)]
        public void AnySaveFileLoadsOrIsKeptAside(int seed, int cases, int maxSteps)
        {
            TheDataManager manager = m_game.StartDataManager();
            ThePlayerData busy = Busy();
            string xml = PlayerDataFile.ToXml(busy);
            byte[] save = Encoding.ASCII.GetBytes(PlayerDataFile.Encode(busy, SaveKeySetting.DEFAULT_KEY));
            int run = FuzzRun.Run(FuzzMutator.Plan(3, maxSteps), plan => Check(manager, FileOf(plan, save, xml)), seed, cases,
                plan => plan + "\n" + FuzzRun.Show(plan.source == 0 ? null : FuzzMutator.Text(plan.source == 1 ? xml : Hostile(plan.seed % HOSTILE_KINDS, 20), plan.steps, plan.seed)));
            m_output.WriteLine("save files: " + run + " cases, seed " + seed);

            // The real save still loads after all that.
            File.WriteAllBytes(m_game.SavePath, save);
            Assert.Equal(4321, manager.DeserialzerPlayerData().iPlayerScore);
        }

        // Each hostile document, whole: refused or read, never expanded, never a crash.
        [Theory]
        [InlineData(20)]
        [InlineData(100000)]
        public void EveryHostileDocumentLoadsOrIsKeptAside(int size)
        {
            TheDataManager manager = m_game.StartDataManager();
            for (int kind = 0; kind < HOSTILE_KINDS; kind++)
                Check(manager, Encoding.ASCII.GetBytes(TheEncryptionManager.EncryptData(Hostile(kind, size), SaveKeySetting.DEFAULT_KEY)));
        }

        // Around the size limit: a file just under it is read, one just over is set aside unread.
        [Theory]
        [InlineData(PlayerDataFile.MAX_SAVE_BYTES - 1)]
        [InlineData(PlayerDataFile.MAX_SAVE_BYTES + 1)]
        public void ARandomFileAroundTheSizeLimitIsKeptAside(long size)
        {
            TheDataManager manager = m_game.StartDataManager();
            byte[] bytes = new byte[size];
            new System.Random((int)size).NextBytes(bytes);
            Check(manager, bytes);
            Assert.False(File.Exists(m_game.SavePath));
        }
    }
}
