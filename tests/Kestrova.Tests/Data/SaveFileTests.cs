/*
 * Checks the save file from both ends: what PlayerDataFile writes, and what it accepts, rejects or
 * sets aside. A save is the record as XML, encrypted with AES in ECB mode and stored as Base64,
 * and the tests undo those layers with openssl or the platform's AES so that the game's own code
 * is not its only judge. Busy and AssertSameRecord walk the record's fields by reflection for the
 * round trip, while fixture files stand for saves made elsewhere. Each test works in its own
 * temporary folder, made by the constructor and removed by Dispose.
 */
using System;
using System.Collections;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;
using System.Xml.Serialization;
using Kestrova.Data;
using Xunit;

namespace Kestrova.Tests.Data
{
    public class SaveFileTests : IDisposable
    {
        /// <summary>
        /// Longer than an AES-128 key on purpose of the format: the first 16 bytes alone go into
        /// the cipher, as both decrypting helpers below show. Two keys that agree in those bytes
        /// would open the same files.
        /// </summary>
        private const string KEY = "zorvendilbexa90817263";
        private readonly string m_dir;

        // The element order of the file: the record's fields as the game has always written them.
        private static readonly string[] FILE_ORDER =
        {
            "GAME_DIFFICUFT", "TESTING_MODE", "iGemFormWatchingAds",
            "UnlockTower_RocketLaucher", "UnlockTower_Poison", "UnlockTower_Thunder", "UnlockTower_Archer",
            "UnlockTower_Mage", "UnlockTower_Cannonner", "UnlockTower_Gunner",
            "iPlayerCoin", "iPlayerGem", "iCurrentLevel",
            "LIST_STAR_NORMAL", "LIST_STAR_HARD", "LIST_STAR_NIGHTMATE",
            "iSkillGuardian", "iSkillFreeze", "iSkillBoomFromSky", "iSkillMineOnRoad", "iSkillPoison",
            "LIST_ID_OF_UPGRADE_SYSTEM", "LIST_VALUE_OF_UPGRADE_SYSTEM",
            "iNumberOfGiftsReceived", "iCurrentYear", "iCurrentDayOfYear",
            "CURRENT_LEVEL_DIFFICUFT_MODE_NORMAL", "CURRENT_LEVEL_DIFFICUFT_MODE_HARD", "CURRENT_LEVEL_DIFFICUFT_MODE_NIGHTMATE",
            "iNumberOfTimePlayed_ModeNormal", "iNumberOfTimePlayed_ModeHard", "iNumberOfTimePlayed_ModeNightmate",
            "iNumberOfWinning_1star_ModeNormal", "iNumberOfWinning_2star_ModeNormal", "iNumberOfWinning_3star_ModeNormal",
            "iNumberOfWinning_1star_ModeHard", "iNumberOfWinning_2star_ModeHard", "iNumberOfWinning_3star_ModeHard",
            "iNumberOfWinning_1star_ModeNightmate", "iNumberOfWinning_2star_ModeNightmate", "iNumberOfWinning_3star_ModeNightmate",
            "iNumberOfDefeat_ModeNormal", "iNumberOfDefeat_ModeHard", "iNumberOfDefeat_ModeNightmate",
            "LIST_ID_OF_ARCHIVEMENT", "LIST_VALUE_OF_ARCHIVEMENT",
            "iPlayerScore", "bTutorialSeen", "LIST_LEVEL_RECORD", "LIST_CHALLENGE_RECORD",
        };

        /// <summary>
        /// Runs once per test case, so the random folder name keeps cases apart and lets a test
        /// assert on the folder's whole contents.
        /// </summary>
        public SaveFileTests()
        {
            m_dir = Path.Combine(Path.GetTempPath(), "kestrova-save-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(m_dir);
        }

        public void Dispose()
        {
            // The recursive delete throws if a file in the folder is still held open on Windows,
            // so a test must close what it opens there.
            Directory.Delete(m_dir, true);
        }

        /// <summary>
        /// Fixtures are looked up beside the built test assembly and not in the source tree, so a
        /// new one has to be copied to the output folder by the build.
        /// </summary>
        private static string Fixture(string name)
        {
            return Path.Combine(AppContext.BaseDirectory, "Data", "Fixtures", name);
        }

        // A record where every field differs from its default, lists in a telling order.
        private static ThePlayerData Busy()
        {
            ThePlayerData p = new ThePlayerData();
            int n = 1;
            // Reflection covers int and bool fields as they are added to the record. Enumerations
            // and lists do not match either type test and are filled by hand below, so a new field
            // of such a type needs its own line here, or the round trip would check only its
            // default.
            foreach (FieldInfo f in typeof(ThePlayerData).GetFields())
            {
                // Each int gets its own number, counting up from 1001, so two fields swapped in
                // the file cannot pass as equal.
                if (f.FieldType == typeof(int)) f.SetValue(p, 1000 + n++);
                else if (f.FieldType == typeof(bool)) f.SetValue(p, !(bool)f.GetValue(p));
            }
            p.GAME_DIFFICUFT = TheEnumManager.DIFFICUFT.Nightmate;
            p.CURRENT_LEVEL_DIFFICUFT_MODE_NORMAL = TheEnumManager.LEVEL_DIFFICIFT.Level_3;
            p.CURRENT_LEVEL_DIFFICUFT_MODE_HARD = TheEnumManager.LEVEL_DIFFICIFT.Level_10;
            p.CURRENT_LEVEL_DIFFICUFT_MODE_NIGHTMATE = TheEnumManager.LEVEL_DIFFICIFT.Level_7;
            // AddRange relies on a new record having empty lists and not null ones. The values are
            // unsorted, so a list that came back sorted or reversed would fail the comparison.
            p.LIST_STAR_NORMAL.AddRange(new[] { 3, 1, 2 });
            p.LIST_STAR_HARD.AddRange(new[] { 0, 2, 1 });
            p.LIST_STAR_NIGHTMATE.AddRange(new[] { 1, 0, 0 });
            p.LIST_ID_OF_UPGRADE_SYSTEM.AddRange(new[] { "TowerMagic_MoreRange", "Enemy_ReduceDamage", "Boss_ReduceMovementSpeed" });
            p.LIST_VALUE_OF_UPGRADE_SYSTEM.AddRange(new[] { false, true, true });
            p.LIST_ID_OF_ARCHIVEMENT.AddRange(new[] { "z", "a" });
            p.LIST_VALUE_OF_ARCHIVEMENT.AddRange(new[] { true, false });
            // The times are fractions that a float holds exactly, such as 261.75, so they can be
            // compared for equality after passing through text. The second entry leaves most
            // fields at their defaults, to show that a sparse entry survives too.
            p.LIST_LEVEL_RECORD.Add(new LevelRecord { iLevel = 3, eDifficulty = TheEnumManager.DIFFICUFT.Hard, iPlays = 5, iWins = 2, iBestHearts = 17, iHeartsStart = 20, fFastestWin = 261.75f, iEndlessPlays = 4, iEndlessBestWave = 23, fEndlessBestSeconds = 1402.5f });
            p.LIST_LEVEL_RECORD.Add(new LevelRecord { iLevel = 0, iPlays = 1 });
            p.LIST_CHALLENGE_RECORD.Add(new ChallengeRecord { iLevel = 5, iPlays = 3, iWins = 1, fFastestWin = 640.25f });
            return p;
        }

        private static void AssertSameRecord(ThePlayerData expected, ThePlayerData actual)
        {
            // Covers each public field, so a new one is compared without a change here. Lists are
            // compared element by element in order; level and challenge entries match only if
            // their Equals compares contents, since reading a file creates new objects. The field
            // name goes into the message to tell which one failed.
            foreach (FieldInfo f in typeof(ThePlayerData).GetFields())
            {
                object e = f.GetValue(expected);
                object a = f.GetValue(actual);
                if (e is IList el)
                    Assert.True(el.Cast<object>().SequenceEqual(((IList)a).Cast<object>()), f.Name);
                else
                    Assert.True(Equals(e, a), f.Name + ": " + e + " != " + a);
            }
        }

        /// <summary>
        /// Undoes the encryption with the platform's AES and without TheEncryptionManager: Base64
        /// to bytes, ECB with PKCS7 padding, then UTF-8 text. The pass phrase needs at least 16
        /// bytes, because a shorter key would be refused.
        /// </summary>
        private static string RawDecrypt(string base64, string passPhrase)
        {
            using (Aes aes = Aes.Create())
            {
                aes.Key = Encoding.UTF8.GetBytes(passPhrase).Take(16).ToArray();
                return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(base64), PaddingMode.PKCS7));
            }
        }

        /// <summary>
        /// Has the openssl program decrypt the text, and returns null when the program cannot be
        /// started so that the caller can fall back to RawDecrypt.
        /// </summary>
        private static string OpensslDecrypt(string base64)
        {
            // The -K option takes the key bytes themselves in hex, 16 bytes as 32 digits, so
            // openssl derives nothing from a password.
            string hex = Convert.ToHexString(Encoding.UTF8.GetBytes(KEY), 0, 16).ToLowerInvariant();
            ProcessStartInfo psi = new ProcessStartInfo("openssl")
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // The -A option makes openssl read the Base64 as a single line, which is how the game
            // writes it.
            foreach (string arg in new[] { "enc", "-d", "-aes-128-ecb", "-K", hex, "-nosalt", "-base64", "-A" })
                psi.ArgumentList.Add(arg);
            Process p;
            try
            {
                p = Process.Start(psi);
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return null; // no openssl here
            }
            using (p)
            {
                p.StandardInput.Write(base64);
                // Closing the input marks its end; without that openssl would go on waiting for
                // more and the read below would not return.
                p.StandardInput.Close();
                // The output is read to its end before waiting for the exit, because a child
                // blocked on a full pipe would never exit.
                string plain = p.StandardOutput.ReadToEnd();
                p.WaitForExit();
                Assert.Equal(0, p.ExitCode);
                return plain;
            }
        }

        [Fact]
        public void EveryFieldSurvivesARoundTrip()
        {
            // Write and Read share one key and one path, so this covers serializing, encrypting,
            // decrypting and parsing together. It would not notice a mistake mirrored in both
            // directions, which is why the next test looks inside the file.
            ThePlayerData busy = Busy();
            string path = Path.Combine(m_dir, "PlayerData.xml");
            PlayerDataFile.Write(path, busy, KEY);
            AssertSameRecord(busy, PlayerDataFile.Read(path, KEY));
        }

        [Fact]
        public void TheFileIsOneLineOfBase64OfTheStandardXml()
        {
            string path = Path.Combine(m_dir, "PlayerData.xml");
            PlayerDataFile.Write(path, Busy(), KEY);
            byte[] bytes = File.ReadAllBytes(path);

            // Checked on raw bytes, so a line break or a byte order mark would fail here even
            // though a decoder might skip it.
            Assert.All(bytes, b => Assert.True(
                (b >= 'A' && b <= 'Z') || (b >= 'a' && b <= 'z') || (b >= '0' && b <= '9') || b == '+' || b == '/' || b == '=',
                "not a Base64 character: " + b));

            string base64 = Encoding.ASCII.GetString(bytes);
            string xml = OpensslDecrypt(base64) ?? RawDecrypt(base64, KEY);

            Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", xml);
            XDocument doc = XDocument.Parse(xml);
            XElement root = doc.Root;
            Assert.Equal("ThePlayerData", root.Name.LocalName);
            Assert.Equal("http://www.w3.org/2001/XMLSchema-instance", (string)root.Attribute(XNamespace.Xmlns + "xsi"));
            Assert.Equal("http://www.w3.org/2001/XMLSchema", (string)root.Attribute(XNamespace.Xmlns + "xsd"));
            // Compares names and order at once, so a field added, renamed or moved in the record
            // fails here until FILE_ORDER is changed with it.
            Assert.Equal(FILE_ORDER, root.Elements().Select(e => e.Name.LocalName).ToArray());

            // Enumerations are stored by name and not by number, so renaming a member would break
            // existing saves while reordering members would not. List items are named after their
            // type, and booleans are in lower case.
            Assert.Equal("Nightmate", (string)root.Element("GAME_DIFFICUFT"));
            Assert.Equal("Level_10", (string)root.Element("CURRENT_LEVEL_DIFFICUFT_MODE_HARD"));
            Assert.Equal(new[] { "3", "1", "2" }, root.Element("LIST_STAR_NORMAL").Elements("int").Select(e => e.Value));
            Assert.Equal(new[] { "false", "true", "true" }, root.Element("LIST_VALUE_OF_UPGRADE_SYSTEM").Elements("boolean").Select(e => e.Value));
            Assert.Equal(new[] { "z", "a" }, root.Element("LIST_ID_OF_ARCHIVEMENT").Elements("string").Select(e => e.Value));
        }

        [Fact]
        public void AFileMadeWithOpensslLoads()
        {
            // The fixture is read in place and never written. The upgrade lists are parallel: the
            // flag at an index belongs to the id at the same index.
            ThePlayerData p = PlayerDataFile.Read(Fixture("player_utf8.save"), KEY);

            Assert.Equal(TheEnumManager.DIFFICUFT.Hard, p.GAME_DIFFICUFT);
            Assert.Equal(45, p.iGemFormWatchingAds);
            Assert.True(p.UnlockTower_Poison);
            Assert.True(p.UnlockTower_Archer);
            Assert.Equal(1234, p.iPlayerGem);
            Assert.Equal(new[] { 3, 2, 1 }, p.LIST_STAR_NORMAL);
            Assert.Equal(new[] { 1, 0, 0 }, p.LIST_STAR_HARD);
            Assert.Equal(7, p.iSkillGuardian);
            // The default is 2, so a 0 here shows that the stored value was read and not taken for
            // a missing one.
            Assert.Equal(0, p.iSkillFreeze);
            Assert.Equal(new[] { "TowerArcher_MoreDamage", "Enemy_ReduceDamage" }, p.LIST_ID_OF_UPGRADE_SYSTEM);
            Assert.Equal(new[] { true, false }, p.LIST_VALUE_OF_UPGRADE_SYSTEM);
            Assert.Equal(TheEnumManager.LEVEL_DIFFICIFT.Level_3, p.CURRENT_LEVEL_DIFFICUFT_MODE_NORMAL);
            Assert.Equal(TheEnumManager.LEVEL_DIFFICIFT.Level_10, p.CURRENT_LEVEL_DIFFICUFT_MODE_NIGHTMATE);
            Assert.Equal(4, p.iNumberOfDefeat_ModeHard);

            // Elements the file lacks keep their defaults; the unknown one is ignored.
            Assert.Equal(0, p.iPlayerScore);
            Assert.Equal(2, p.iSkillPoison);
            Assert.False(p.UnlockTower_Thunder);
            Assert.Equal(TheEnumManager.LEVEL_DIFFICIFT.Level_1, p.CURRENT_LEVEL_DIFFICUFT_MODE_HARD);
            Assert.Empty(p.LIST_ID_OF_ARCHIVEMENT);
            Assert.Empty(p.LIST_LEVEL_RECORD);
            Assert.Empty(p.LIST_CHALLENGE_RECORD);
            // With no entry for a level the lookups return null and do not create one, so callers
            // must check before using the result.
            Assert.Null(p.RecordOf(0, TheEnumManager.DIFFICUFT.Normal));
            Assert.Null(p.ChallengeOf(0));
        }

        // The fields the endless battles and challenges added, hidden from the serializer: the
        // record as a build from before them reads and writes it.
        private static XmlSerializer BuildWithoutModes()
        {
            // XmlIgnore makes the serializer treat a member as unknown: its element is skipped on
            // reading and left out on writing. A serializer made with overrides is not cached by
            // the platform and costs a code generation each time, so the test below builds it once
            // and reuses it.
            var hidden = new XmlAttributeOverrides();
            foreach (string field in new[] { nameof(LevelRecord.iEndlessPlays), nameof(LevelRecord.iEndlessBestWave), nameof(LevelRecord.fEndlessBestSeconds) })
                hidden.Add(typeof(LevelRecord), field, new XmlAttributes { XmlIgnore = true });
            hidden.Add(typeof(ThePlayerData), nameof(ThePlayerData.LIST_CHALLENGE_RECORD), new XmlAttributes { XmlIgnore = true });
            return new XmlSerializer(typeof(ThePlayerData), hidden);
        }

        [Fact]
        public void ASaveWithEndlessAndChallengeRecordsLoadsHereAndInABuildThatKnowsNeither()
        {
            // This fixture is plain XML, so it goes to FromXml directly and no key is involved.
            string xml = File.ReadAllText(Fixture("player_with_modes.xml"));
            ThePlayerData now = PlayerDataFile.FromXml(xml);
            LevelRecord level = now.RecordOf(0, TheEnumManager.DIFFICUFT.Normal);
            Assert.Equal((6, 14, 933.25f), (level.iEndlessPlays, level.iEndlessBestWave, level.fEndlessBestSeconds));
            Assert.Equal((2, 1, 288.75f), (now.ChallengeOf(0).iPlays, now.ChallengeOf(0).iWins, now.ChallengeOf(0).fFastestWin));

            // The older build reads past what it does not know and keeps all the rest.
            XmlSerializer older = BuildWithoutModes();
            ThePlayerData then;
            using (var reader = new StringReader(xml))
                then = (ThePlayerData)older.Deserialize(reader);
            Assert.Equal(new[] { 3, 2 }, then.LIST_STAR_NORMAL);
            Assert.Equal(310, then.iPlayerGem);
            Assert.True(then.bTutorialSeen);
            LevelRecord old = then.RecordOf(0, TheEnumManager.DIFFICUFT.Normal);
            Assert.Equal((4, 3, 19, 301.5f), (old.iPlays, old.iWins, old.iBestHearts, old.fFastestWin));
            Assert.Equal(0, old.iEndlessBestWave);
            Assert.Empty(then.LIST_CHALLENGE_RECORD);

            // What it saves next has lost them: back here, the bests and the challenge start over.
            var written = new StringWriter();
            // A StringWriter reports UTF-16, so the declaration written here names that encoding,
            // and FromXml must still accept the text.
            older.Serialize(written, then);
            ThePlayerData back = PlayerDataFile.FromXml(written.ToString());
            Assert.Equal(3, back.RecordOf(0, TheEnumManager.DIFFICUFT.Normal).iWins);
            // HasEndless is false because the endless fields were never written and fell back to
            // their defaults. The ordinary wins, 3, came through the same trip unharmed.
            Assert.False(back.RecordOf(0, TheEnumManager.DIFFICUFT.Normal).HasEndless);
            Assert.Null(back.ChallengeOf(0));
        }

        [Fact]
        public void AnOlderSaveDeclaringUtf16Loads()
        {
            // Write puts utf-8 in its declaration, but a save that declares UTF-16 has to load
            // with the same key as well.
            ThePlayerData p = PlayerDataFile.Read(Fixture("player_utf16_declaration.save"), KEY);
            Assert.Equal(TheEnumManager.DIFFICUFT.Nightmate, p.GAME_DIFFICUFT);
            Assert.Equal(95, p.iPlayerGem);
            Assert.Equal(77, p.iPlayerScore);
            Assert.Equal(1, p.GetCurrentLevelOfPlayer());
        }

        [Fact]
        public void OurEncryptionMatchesTheOpensslFixtureByteForByte()
        {
            // ECB uses no random start value, so equal text and key always give equal output and
            // the strings can be compared directly. Both fixtures must stay byte-exact: converted
            // line ends in the XML or a newline after the Base64 would fail this test.
            string xml = File.ReadAllText(Fixture("player_utf8.xml"));
            Assert.Equal(File.ReadAllText(Fixture("player_utf8.save")), TheEncryptionManager.EncryptData(xml, KEY));
        }

        [Fact]
        public void ASavingReplacesTheOldFileAndLeavesNoTemporaryFile()
        {
            string path = Path.Combine(m_dir, "PlayerData.xml");
            // The old content is long so that writing over it without shortening the file could
            // leave a tail behind the new Base64.
            File.WriteAllText(path, "an older save that is much longer than any Base64 the new one needs" + new string('x', 5000));

            ThePlayerData p = new ThePlayerData { iPlayerGem = 5 };
            PlayerDataFile.Write(path, p, KEY);

            // The folder holds nothing but the save, so a leftover working file under any name
            // would be caught.
            Assert.Equal(new[] { "PlayerData.xml" }, Directory.GetFiles(m_dir).Select(Path.GetFileName));
            Assert.Equal(5, PlayerDataFile.Read(path, KEY).iPlayerGem);
        }

        /// <summary>
        /// The first row already fails at the Base64 step, because "!" is not in that alphabet. The
        /// second yields 16 bytes, one whole AES block, so its failure comes only later. IsDamage
        /// has to recognise the exceptions of both stages.
        /// </summary>
        [Theory]
        [InlineData("not base64 at all!")]
        [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")] // decodes, but is no AES block of ours
        public void UnreadableContentIsReportedAsDamage(string content)
        {
            string path = Path.Combine(m_dir, "PlayerData.xml");
            File.WriteAllText(path, content);
            Exception e = Record.Exception(() => PlayerDataFile.Read(path, KEY));
            Assert.NotNull(e);
            Assert.True(PlayerDataFile.IsDamage(e), e.GetType().Name);
        }

        [Fact]
        public void AFileWithAnotherKeyOrNoRecordIsDamage()
        {
            string path = Path.Combine(m_dir, "PlayerData.xml");
            // This key differs from KEY within the first 16 bytes, which is what makes it a
            // different key to the cipher. Decryption then fails on the padding or leaves garbage
            // that is no XML, and either must count as damage.
            PlayerDataFile.Write(path, new ThePlayerData(), "someone else's key");
            Exception wrongKey = Record.Exception(() => PlayerDataFile.Read(path, KEY));
            Assert.True(wrongKey != null && PlayerDataFile.IsDamage(wrongKey));

            // Here the key is right and the XML well formed, but the root element is not
            // ThePlayerData, so the failure comes from the serializer.
            File.WriteAllText(path, TheEncryptionManager.EncryptData("<?xml version=\"1.0\"?><Other />", KEY));
            Exception otherXml = Record.Exception(() => PlayerDataFile.Read(path, KEY));
            Assert.True(otherXml != null && PlayerDataFile.IsDamage(otherXml));
        }

        [Fact]
        public void ADocumentTypeDeclarationIsRefused()
        {
            // Were the entity expanded, the record would load with 999 gems. FromXml has to throw
            // instead, with an exception that IsDamage accepts, so callers can treat such text
            // like any other broken save.
            string xml = "<?xml version=\"1.0\"?><!DOCTYPE ThePlayerData [<!ENTITY gems \"999\">]><ThePlayerData><iPlayerGem>&gems;</iPlayerGem></ThePlayerData>";
            Exception e = Record.Exception(() => PlayerDataFile.FromXml(xml));
            Assert.NotNull(e);
            Assert.True(PlayerDataFile.IsDamage(e));
        }

        [Fact]
        public void ADamagedFileIsSetAsideUnderADatedName()
        {
            string path = Path.Combine(m_dir, "PlayerData.xml");
            File.WriteAllText(path, "first");
            // The time is passed in, so two calls can share the same second. The name gets year,
            // month and day, a hyphen, then hours, minutes and seconds, all padded with zeros and
            // placed before the extension.
            string aside = PlayerDataFile.SetAside(path, new DateTime(2025, 3, 4, 5, 6, 7));
            File.WriteAllText(path, "second");
            string again = PlayerDataFile.SetAside(path, new DateTime(2025, 3, 4, 5, 6, 7));

            Assert.Equal(Path.Combine(m_dir, "PlayerData.damaged-20250304-050607.xml"), aside);
            // The second file finds its name taken and gets "-1" added, so the first damaged save
            // is not overwritten.
            Assert.Equal(Path.Combine(m_dir, "PlayerData.damaged-20250304-050607-1.xml"), again);
            // Setting aside moves the file and does not copy it, which leaves the path free for a
            // new save.
            Assert.False(File.Exists(path));
            Assert.Equal("first", File.ReadAllText(aside));
            Assert.Equal("second", File.ReadAllText(again));
        }
    }
}
