/*
 * Checks the key bindings on their own and in a running battle: which binds are accepted, whether
 * a changed key outlives a reload, and what damaged preferences lead to. KeyBindings keeps static
 * state, so the tests call ResetStatics to make it read the preferences again, as a new start of
 * the game would.
 */
using System.IO;
using Kestrova.Battle;
using Kestrova.Engine;
using Kestrova.Tests.Shell;
using Xunit;
using A = Kestrova.Battle.KeyBindings.ACTION;

namespace Kestrova.Tests.Battle
{
    // Every action's key can change; two actions never share one, and the refusal names the holder.
    public class KeyBindingsTests
    {
        /// <summary>
        /// The last column is the action that the out parameter must name: the other holder when
        /// the key is taken, otherwise the action itself. Binding pause to Space, its own default,
        /// is Done and not Taken.
        /// </summary>
        public static TheoryData<A, KeyCode, KeyBindings.BIND, A> BINDS => new TheoryData<A, KeyCode, KeyBindings.BIND, A>
        {
            { A.speed, KeyCode.G, KeyBindings.BIND.Done, A.speed },
            { A.speed, KeyCode.W, KeyBindings.BIND.Taken, A.call_wave },
            { A.skill_1, KeyCode.Alpha5, KeyBindings.BIND.Taken, A.skill_5 },
            { A.undo, KeyCode.Escape, KeyBindings.BIND.Reserved, A.undo },
            { A.call_wave, KeyCode.P, KeyBindings.BIND.Reserved, A.call_wave },
            { A.pause, KeyCode.Space, KeyBindings.BIND.Done, A.pause },
        };

        [Theory]
        [MemberData(nameof(BINDS))]
        public void ABindIsRefusedWhenAnotherActionHasTheKey(A eAction, KeyCode key, KeyBindings.BIND eWant, A eHolder)
        {
            using var f = new BattleFixture();
            KeyCode before = KeyBindings.KeyOf(eAction);
            Assert.Equal(eWant, KeyBindings.Bind(eAction, key, out A holder));
            Assert.Equal(eHolder, holder);
            // A refused bind must leave the old key: speed takes G when asked, but keeps its
            // former key when asked for W.
            Assert.Equal(eWant == KeyBindings.BIND.Done ? key : before, KeyBindings.KeyOf(eAction));
        }

        [Fact]
        public void ARebindIsKeptWorksInBattleAndResetsToDefaults()
        {
            using var f = new BattleFixture();
            Assert.Equal(KeyBindings.BIND.Done, KeyBindings.Bind(A.speed, KeyCode.G, out _));
            // After this and the reload of the preferences, G can only come from what Bind had
            // stored.
            KeyBindings.ResetStatics();
            PlayerPrefs.DeleteAll();
            PlayerPrefs.Load();
            Assert.Equal(KeyCode.G, KeyBindings.KeyOf(A.speed));
            // The old key must have stopped working, so it is tried first and the speed has to
            // stay at 1.
            f.Host.ReleaseKey(KeyCode.F);
            Assert.Equal(1f, Time.timeScale);
            f.Host.ReleaseKey(KeyCode.G);
            Assert.Equal(2f, Time.timeScale);

            KeyBindings.ResetToDefaults();
            Assert.Equal(KeyCode.F, KeyBindings.KeyOf(A.speed));
        }

        [Theory]
        [InlineData("{ \"key_speed\": \"W\", \"key_pause\": \"NoSuchKey\", \"volume_master\": \"40\" }")]
        [InlineData("{ damaged")]
        public void DamagedOrDoubledKeysInThePreferencesFallBackToTheirDefaults(string text)
        {
            using var f = new BattleFixture();
            File.WriteAllText(Path.Combine(Application.persistentDataPath, PlayerPrefs.FileName), text);
            PlayerPrefs.Load();
            KeyBindings.ResetStatics();
            // W is the wave's key already; the doubled one goes back to its own default.
            for (int i = 0; i < KeyBindings.COUNT; i++)
                Assert.True(KeyBindings.KeyOf((A)i) != KeyCode.None);
            // "NoSuchKey" names no key, so pause gets its default. The damaged text yields no
            // entries at all, and the same three defaults hold.
            Assert.Equal(KeyCode.Space, KeyBindings.KeyOf(A.pause));
            Assert.Equal(KeyCode.W, KeyBindings.KeyOf(A.call_wave));
            Assert.Equal(KeyCode.F, KeyBindings.KeyOf(A.speed));
        }
    }
}
