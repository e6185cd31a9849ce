/*
 * Tests the sound and music managers on a headless game: what they play, what they store, and how
 * muting, scene loads and odd lists affect them. Each test drives TheSound and TheMusic through
 * their static Instance, then reads the result from the host's audio record or from the
 * preferences file on disk. Audio.Played lists what was started, while Audio.PlayingVoices lists
 * what is sounding now. SoundGame clears both Instance slots at start and on Dispose, so no
 * manager carries over from one test to the next.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Kestrova.Engine;
using Kestrova.Shell;
using Xunit;

namespace Kestrova.Tests.Shell
{
    public class SoundTests : IDisposable
    {
        private const string BATTLE_MUSIC = "music_battle";
        private readonly SoundGame m_game = new SoundGame();

        public void Dispose()
        {
            m_game.Dispose();
        }

        /// <summary>
        /// Looked up on each use because Restart replaces the host, and a kept reference would
        /// belong to the disposed one.
        /// </summary>
        private HeadlessAudio Audio => m_game.Host.Audio;

        [Fact]
        public void AFirstRunPlaysBothAndStoresNoForBoth()
        {
            // Calling Create again returns the same root object instead of building a second set
            // of managers.
            GameObject root = SoundManagers.Create();
            Assert.Same(root, SoundManagers.Create());

            // The music stores its choice when it is created, the sound on its first frame.
            Assert.Equal("no", m_game.StoredPreferences()["music"]);
            // This has to be read before the first Step, since that frame is what writes the
            // sound's key.
            Assert.False(m_game.StoredPreferences().ContainsKey("sound"));
            Assert.Empty(Audio.PlayingVoices);

            m_game.Host.Step();

            Assert.Equal("no", m_game.StoredPreferences()["sound"]);
            Assert.Equal(new[] { BATTLE_MUSIC }, Audio.PlayingVoices);
            Assert.Contains(Audio.Played, p => p.clip == BATTLE_MUSIC && p.loop);
            Assert.True(Audio.VolumeOfVoicePlaying(BATTLE_MUSIC) > 0f);
            TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.ui_coin);
            Assert.Equal(new[] { "ui_coin" }, m_game.OneShots());
        }

        /// <summary>
        /// The columns are the stored sound text, the stored music text, then whether the sound and
        /// the music must come up muted.
        /// </summary>
        public static IEnumerable<object[]> StoredChoices => new[]
        {
            new object[] { "mute", "no", true, false },
            new object[] { "no", "mute", false, true },
            new object[] { "mute", "mute", true, true },
            // Only the exact text "mute" mutes.
            new object[] { "", "MUTE", false, false },
            new object[] { "muted", " mute", false, false },
        };

        [Theory]
        [MemberData(nameof(StoredChoices))]
        public void AStoredChoiceIsHonouredAtTheNextStart(string sound, string music, bool bSoundMuted, bool bMusicMuted)
        {
            PlayerPrefs.SetString("sound", sound);
            PlayerPrefs.SetString("music", music);
            // The choices must be on disk before Restart, because the new host shares only the
            // data folder with the old one.
            PlayerPrefs.Save();
            m_game.Restart();

            m_game.StartManagers();
            TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.heart);

            Assert.Equal(bSoundMuted, TheSound.Instance.Mute);
            Assert.Equal(bMusicMuted, TheMusic.Instance.Mute);
            Assert.Equal(bSoundMuted ? new string[0] : new[] { "heart" }, m_game.OneShots());
            // A muted soundtrack still runs, silently.
            Assert.Equal(new[] { BATTLE_MUSIC }, Audio.PlayingVoices);
            Assert.Equal(bMusicMuted, Audio.VolumeOfVoicePlaying(BATTLE_MUSIC) == 0f);
            // Start-up also rewrites the stored text to one of two values: "muted" goes in, counts
            // as not muted, and is "no" on disk afterwards.
            Assert.Equal(bSoundMuted ? "mute" : "no", m_game.StoredPreferences()["sound"]);
            Assert.Equal(bMusicMuted ? "mute" : "no", m_game.StoredPreferences()["music"]);
        }

        [Fact]
        public void MutingIsStoredAtOnceAndUnmutingResumesTheRunningSoundtrack()
        {
            m_game.StartManagers();
            m_game.Host.Step(1f);
            // Everything that is not a one-shot is a soundtrack start. The same count at the end
            // proves that unmuting raised the volume of the running voice and did not start a new
            // one.
            int iStarts = Audio.Played.Count(p => !p.oneShot);

            TheMusic.Instance.Mute = true;
            TheSound.Instance.Mute = true;
            Assert.Equal("mute", m_game.StoredPreferences()["music"]);
            Assert.Equal("mute", m_game.StoredPreferences()["sound"]);
            Assert.Equal(0f, Audio.VolumeOfVoicePlaying(BATTLE_MUSIC));
            // A muted effect is dropped altogether and leaves no record, unlike the music, which
            // keeps its voice at volume 0.
            TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.ui_click_next);
            Assert.Empty(m_game.OneShots());

            m_game.Host.Step(1f);
            TheMusic.Instance.Mute = false;

            Assert.Equal("no", m_game.StoredPreferences()["music"]);
            Assert.True(Audio.VolumeOfVoicePlaying(BATTLE_MUSIC) > 0f);
            Assert.Equal(iStarts, Audio.Played.Count(p => !p.oneShot));
        }

        /// <summary>
        /// Filled by BuildPair, sound before music, so entries 0 and 1 come from the first scene
        /// loaded and 2 and 3 from the second.
        /// </summary>
        private readonly List<GameObject> m_built = new List<GameObject>();

        // A pair as a scene holds them: each on its own root object with its own source.
        private void BuildPair()
        {
            GameObject sound = new GameObject("TheSound");
            sound.AddComponent<AudioSource>();
            sound.AddComponent<TheSound>().AutoUpdateSound();
            GameObject music = new GameObject("TheMusic");
            music.AddComponent<AudioSource>().loop = true;
            music.AddComponent<TheMusic>().LIST_SOUNDTRACK = new[] { SoundBank.Music(0) };
            m_built.Add(sound);
            m_built.Add(music);
        }

        [Fact]
        public void ALaterSceneDuplicateRemovesItselfAndTheFirstPairPlaysOn()
        {
            SoundBank.RegisterResources();
            // Both scenes use the same builder, so loading "Map" after "Menu" creates a second
            // pair while the first is still alive.
            SceneManager.RegisterScene("Menu", BuildPair);
            SceneManager.RegisterScene("Map", BuildPair);
            SceneManager.LoadScene("Menu");
            m_game.Host.Step();
            TheSound sound = TheSound.Instance;
            TheMusic music = TheMusic.Instance;
            Assert.Equal(new[] { BATTLE_MUSIC }, Audio.PlayingVoices);

            // Clearing empties the record of starts but leaves running voices alone, so whatever
            // Played holds later was started after the second scene load.
            Audio.Clear();
            SceneManager.LoadScene("Map");
            m_game.Host.StepFrames(3);

            // The first pair kept its objects; the duplicates are gone without having
            // played their first frame.
            Assert.Same(sound, TheSound.Instance);
            Assert.Same(music, TheMusic.Instance);
            // A removed object compares equal to null even though the list still holds a reference
            // to it, hence false for the second pair.
            Assert.Equal(new[] { true, true, false, false }, m_built.Select(go => go != null));
            Assert.Empty(Audio.Played);
            Assert.Equal(new[] { BATTLE_MUSIC }, Audio.PlayingVoices);
            sound.PlaySoundInGame(TheSound.SOUND_IN_GAME.battle_start);
            // Play on the surviving manager restarts its soundtrack on the same source, so there
            // is still one voice and not two on top of each other.
            music.Play();
            Assert.Equal(new[] { "battle_start" }, m_game.OneShots());
            Assert.Equal(new[] { BATTLE_MUSIC }, Audio.PlayingVoices);
        }

        /// <summary>
        /// Samples from the start, middle and end of the enum. Adding or removing a value shifts
        /// the numbers after it, so the later rows catch it. The spellings must match the enum's
        /// exactly, since the names serve as resource names.
        /// </summary>
        public static IEnumerable<object[]> NamedValues => new[]
        {
            new object[] { 0, "ui_buy_something" },
            new object[] { 12, "battle_new_wave" },
            new object[] { 26, "tower_sell" },
            new object[] { 33, "attack_rocket_laucher" },
            new object[] { 36, "attack_soldier2" },
            new object[] { 38, "soldier_no_fair" },
        };

        // The value names are the clips' resource names, as the other screens ask for them.
        [Theory]
        [MemberData(nameof(NamedValues))]
        public void SoundValuesKeepTheirNamesAndPlaces(int value, string name)
        {
            // With 39 values numbered from 0 the last is 38, which is the last row above, so a
            // value appended at the end is caught here.
            Assert.Equal(39, Enum.GetValues(typeof(TheSound.SOUND_IN_GAME)).Length);
            Assert.Equal(name, ((TheSound.SOUND_IN_GAME)value).ToString());
        }

        [Fact]
        public void EachValuePlaysTheClipOfItsOwnEntry()
        {
            m_game.StartManagers();
            List<TheSound.SOUND_IN_GAME_ELEMENT> list = TheSound.Instance.LIST_SOUND_IN_GAME;
            TheSound.SOUND_IN_GAME[] values = (TheSound.SOUND_IN_GAME[])Enum.GetValues(typeof(TheSound.SOUND_IN_GAME));

            // Enum.GetValues returns the values in numeric order, so this proves that the entry at
            // position i is the one for value i, which the lookup by position depends on.
            Assert.Equal(values, list.Select(x => x.eSound));
            foreach (TheSound.SOUND_IN_GAME e in values)
                TheSound.Instance.PlaySoundInGame(e);

            Assert.Equal(values.Select(e => e.ToString()), m_game.OneShots());
            Assert.Contains("SOUND: " + values.Length + " sounds ready", Debug.RecentLines);
        }

        // The list is read by position, so an entry out of order plays the clip at that place.
        [Fact]
        public void TheListIsIndexedNotSearched()
        {
            m_game.StartManagers();
            List<TheSound.SOUND_IN_GAME_ELEMENT> list = TheSound.Instance.LIST_SOUND_IN_GAME;
            // Entry 4 is the one ui_coin reads, so it now plays the heart clip. Entry 5 has no
            // clip, which makes ui_winning silent without an error. Cutting the list to 30 entries
            // puts the index of attack_thunder past the end, where the List indexer throws.
            list[4] = new TheSound.SOUND_IN_GAME_ELEMENT { eSound = TheSound.SOUND_IN_GAME.ui_coin, auSound = SoundBank.Get(TheSound.SOUND_IN_GAME.heart) };
            list[5].auSound = null;
            list.RemoveRange(30, list.Count - 30);

            TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.ui_coin);
            TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.ui_winning);
            Assert.Throws<ArgumentOutOfRangeException>(() => TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.attack_thunder));

            Assert.Equal(new[] { "heart" }, m_game.OneShots());
        }

        [Fact]
        public void WithoutAnAudioSourceNothingPlaysAndNothingFails()
        {
            // Built by hand with no AudioSource beside it. Each call must then return quietly, and
            // Mute must still read false.
            GameObject go = new GameObject("TheSound");
            TheSound sound = go.AddComponent<TheSound>();
            sound.AutoUpdateSound();
            m_game.Host.Step();

            sound.PlaySoundInGame(TheSound.SOUND_IN_GAME.ui_coin);
            sound.PlayerSoundSoldierAttack();
            sound.Stop();

            Assert.Empty(Audio.Played);
            Assert.False(sound.Mute);
        }

        [Fact]
        public void SeveralEffectsAskedInOneFrameAllPlayLayered()
        {
            m_game.StartManagers();
            // No Step follows until the checks, so all four requests fall in this frame. The
            // repeated attack_archer must be recorded twice, not merged into one, and PlaySound
            // takes a clip directly instead of an enum value.
            int frame = Time.frameCount;

            TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.attack_archer);
            TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.attack_archer);
            TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.explosion);
            TheSound.Instance.PlaySound(SoundBank.Get(TheSound.SOUND_IN_GAME.heart));

            List<PlayedSound> shots = Audio.Played.Where(p => p.oneShot).ToList();
            Assert.Equal(new[] { "attack_archer", "attack_archer", "explosion", "heart" }, shots.Select(p => p.clip));
            Assert.All(shots, p => Assert.Equal(frame, p.frame));
            // The soundtrack is untouched by the effects.
            Assert.Equal(new[] { BATTLE_MUSIC }, Audio.PlayingVoices);
        }

        [Fact]
        public void SoldierBlowsAreTheThreeSoldierSoundsAlikeOften()
        {
            m_game.StartManagers();
            // Equal chances give about 1000 of each sound, and 900 to 1100 is accepted. For
            // independent picks the standard deviation is about 26, so the margin is nearly four
            // of them and a chance failure is rare.
            const int BLOWS = 3000;
            for (int i = 0; i < BLOWS; i++)
                TheSound.Instance.PlayerSoundSoldierAttack();

            Dictionary<string, int> counts = m_game.OneShots().GroupBy(x => x).ToDictionary(g => g.Key, g => g.Count());
            Assert.Equal(new[] { "attack_soldier", "attack_soldier1", "attack_soldier2" }, counts.Keys.OrderBy(k => k, StringComparer.Ordinal));
            Assert.All(counts.Values, n => Assert.InRange(n, BLOWS / 3 - 100, BLOWS / 3 + 100));
        }

        [Fact]
        public void PlayAlwaysRestartsTheFirstSoundtrack()
        {
            m_game.StartManagers();
            TheMusic music = TheMusic.Instance;
            // 441 samples at 44100 per second last 10 ms, so each half-second step below is far
            // longer than the clip.
            AudioClip first = new AudioClip("first", new float[441], 1, 44100);
            AudioClip second = new AudioClip("second", new float[441], 1, 44100);
            music.LIST_SOUNDTRACK = new[] { first, second };

            // The argument is a position in LIST_SOUNDTRACK. Play without one goes back to entry
            // 0, not to the entry played last.
            music.Play(1);
            Assert.Equal(new[] { "second" }, Audio.PlayingVoices);
            m_game.Host.Step(0.5f);
            music.Play();
            Assert.Equal(new[] { "first" }, Audio.PlayingVoices);

            m_game.Host.Step(0.5f);
            // With the record emptied, the single "first" below can only come from the next Play,
            // which shows that it starts the clip afresh even when that clip is already the
            // current one.
            Audio.Clear();
            music.Play();
            Assert.Equal(new[] { "first" }, Audio.Played.Select(p => p.clip));
            Assert.Equal(new[] { "first" }, Audio.PlayingVoices);

            music.Stop();
            Assert.Empty(Audio.PlayingVoices);
        }
    }
}
