/*
 * Plays sounds through AudioSource and checks what the inherited host's audio recorded. Played
 * keeps the history of started sounds with volume and frame, while PlayingVoices holds only the
 * voices still sounding, so tests about stopping look at the latter. Time moves only through
 * host.Step, which lets a clip run out without any real waiting.
 */
using System.Linq;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Core
{
    public sealed class AudioTests : EngineTest
    {
        /// <summary>
        /// Silent samples, since only the name and length matter here: 0.5 seconds gives 22050
        /// samples.
        /// </summary>
        private static AudioClip Clip(string name, float seconds) => new AudioClip(name, new float[(int)(44100 * seconds)], 1, 44100);

        private static AudioSource Source()
        {
            var go = new GameObject("speaker");
            return go.AddComponent<AudioSource>();
        }

        [Fact]
        public void One_shots_are_recorded_with_their_volume()
        {
            var s = Source();
            s.volume = 0.5f;
            // Moves on one frame so that the recorded frame number is 1 and cannot be mistaken for
            // a default of 0.
            host.Step();
            s.PlayOneShot(Clip("click", 0.1f), 0.8f);
            s.PlayOneShot(Clip("coin", 0.1f));
            Assert.Equal(new[] { "click", "coin" }, host.Audio.Played.Select(p => p.clip));
            Assert.All(host.Audio.Played, p => Assert.True(p.oneShot));
            // The source volume and the volume of the call multiply: 0.5 * 0.8 = 0.4.
            Assert.Equal(0.4f, host.Audio.Played[0].volume, 4);
            Assert.Equal(1, host.Audio.Played[0].frame);
        }

        [Fact]
        public void A_looping_voice_plays_until_stopped()
        {
            var s = Source();
            s.clip = Clip("music", 0.5f);
            s.loop = true;
            s.Play();
            // Four times the length of the clip, so a voice that is still playing must have
            // started over.
            host.Step(2f);
            Assert.True(s.isPlaying);
            Assert.Contains("music", host.Audio.PlayingVoices);
            Assert.Contains(host.Audio.Played, p => p.clip == "music" && p.loop && !p.oneShot);
            s.Stop();
            Assert.False(s.isPlaying);
            Assert.Empty(host.Audio.PlayingVoices);
        }

        [Fact]
        public void A_voice_without_loop_ends_with_its_clip()
        {
            var s = Source();
            s.clip = Clip("horn", 0.5f);
            s.Play();
            host.Step(0.25f);
            Assert.True(s.isPlaying);
            // Brings the total to 0.75 seconds, past the end of the 0.5 second clip.
            host.Step(0.5f);
            Assert.False(s.isPlaying);
        }

        [Fact]
        public void Mute_silences_the_voice_without_stopping_it_and_silences_one_shots()
        {
            var s = Source();
            s.clip = Clip("music", 1f);
            s.loop = true;
            s.volume = 0.6f;
            s.Play();
            s.mute = true;
            // The muted voice is still listed, only at volume 0. That is why clearing mute below
            // brings back 0.6 without another Play.
            Assert.Equal(0f, host.Audio.VolumeOfVoicePlaying("music"));
            Assert.True(s.isPlaying);
            s.PlayOneShot(Clip("click", 0.1f));
            // Holds whether a muted one-shot is left out of the record or recorded at volume 0.
            Assert.DoesNotContain(host.Audio.Played, p => p.clip == "click" && p.volume > 0);
            s.mute = false;
            Assert.Equal(0.6f, host.Audio.VolumeOfVoicePlaying("music"), 4);
        }

        [Fact]
        public void Playing_again_replaces_the_current_voice()
        {
            var s = Source();
            s.loop = true;
            s.clip = Clip("menu", 1f);
            s.Play();
            s.clip = Clip("battle", 1f);
            s.Play();
            // Comparing the whole list shows that the first voice is gone, not merely that the
            // second one was added.
            Assert.Equal(new[] { "battle" }, host.Audio.PlayingVoices);
        }

        [Fact]
        public void A_source_that_goes_inactive_or_is_destroyed_stops_its_voice()
        {
            var s = Source();
            s.clip = Clip("music", 1f);
            s.loop = true;
            s.Play();
            s.gameObject.SetActive(false);
            Assert.Empty(host.Audio.PlayingVoices);
            s.gameObject.SetActive(true);
            // Starts a voice again so that the destruction below has one to stop.
            s.Play();
            EngineObject.Destroy(s.gameObject);
            // Destroy takes effect at the end of a frame, so the voice can be checked only after a
            // step.
            host.Step();
            Assert.Empty(host.Audio.PlayingVoices);
        }

        [Fact]
        public void Play_on_awake_starts_with_the_object()
        {
            var tpl = new Template("ambience", go =>
            {
                var s = go.AddComponent<AudioSource>();
                s.clip = Clip("wind", 1f);
                s.loop = true;
                s.playOnAwake = true;
            });
            // No step follows, so the voice has to start within Instantiate, after the callback
            // has set the clip and playOnAwake.
            EngineObject.Instantiate(tpl);
            Assert.Equal(new[] { "wind" }, host.Audio.PlayingVoices);
        }

        [Fact]
        public void The_listener_volume_scales_everything()
        {
            AudioListener.volume = 0.5f;
            var s = Source();
            s.PlayOneShot(Clip("click", 0.1f));
            s.clip = Clip("music", 1f);
            s.loop = true;
            s.Play();
            // The source volume is left at its default, so the 0.5 comes from the listener alone,
            // for the one-shot here and for the looping voice below.
            Assert.Equal(0.5f, host.Audio.Played[0].volume, 4);
            Assert.Equal(0.5f, host.Audio.VolumeOfVoicePlaying("music"), 4);
        }
    }
}
