/*
 * Provides text measurement and sound without a font or speaker, from the inputs and the frame
 * count alone. The audio device keeps two records: a log of each sound started, and a table of
 * voices by id. Whether a voice still sounds is worked out on demand from the frames elapsed, so
 * the wall-clock speed of a run doesn't matter.
 */
using System.Collections.Generic;
using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>Text metrics without a font file: a fixed advance per character, good enough for layout.</summary>
    public sealed class HeadlessFontMetrics : IFontMetrics
    {
        /// <summary>
        /// Four characters at size 20 measure 44 by 20; null text has zero width but keeps the
        /// height.
        /// </summary>
        public Vector2 Measure(string text, float fontSize)
            => new Vector2((text?.Length ?? 0) * fontSize * 0.55f, fontSize);
    }

    /// <summary>One sound the game asked for.</summary>
    public readonly struct PlayedSound
    {
        public readonly string clip;
        public readonly bool oneShot;
        public readonly float volume;
        public readonly bool loop;
        public readonly int frame;
        public PlayedSound(string clip, bool oneShot, float volume, bool loop, int frame)
        {
            this.clip = clip; this.oneShot = oneShot; this.volume = volume; this.loop = loop; this.frame = frame;
        }
        public override string ToString() => $"{clip} ({(oneShot ? "one-shot" : loop ? "loop" : "voice")}, vol {volume:0.##}, frame {frame})";
    }

    /// <summary>Silent audio that records what was played, so tests can hear the game.</summary>
    public sealed class HeadlessAudio : IAudioDevice
    {
        private readonly List<PlayedSound> played = new List<PlayedSound>();
        private readonly Dictionary<int, (AudioClip clip, float volume, bool loop, int startFrame)> voices = new Dictionary<int, (AudioClip, float, bool, int)>();
        private int nextVoice = 1;

        public IReadOnlyList<PlayedSound> Played => played;

        /// <summary>Clips of voices still playing (music, loops).</summary>
        public IEnumerable<string> PlayingVoices
        {
            get { foreach (var v in voices.Values) if (IsLive(v)) yield return v.clip.name; }
        }

        public float VolumeOfVoicePlaying(string clip)
        {
            foreach (var v in voices.Values) if (v.clip.name == clip && IsLive(v)) return v.volume;
            // No live voice has that clip name; -1 keeps this apart from a muted voice, which
            // gives 0.
            return -1f;
        }

        public void Clear() => played.Clear();

        public void PlayOneShot(AudioClip clip, float volume) => played.Add(new PlayedSound(clip.name, true, volume, false, Time.frameCount));

        public int StartVoice(AudioClip clip, float volume, bool loop)
        {
            int id = nextVoice++;
            voices[id] = (clip, volume, loop, Time.frameCount);
            played.Add(new PlayedSound(clip.name, false, volume, loop, Time.frameCount));
            return id;
        }

        public void StopVoice(int voice) => voices.Remove(voice);

        public void SetVoiceVolume(int voice, float volume)
        {
            // Carries the start frame over, so a change of volume doesn't make the clip last
            // longer. The log keeps the volume the voice started with.
            if (voices.TryGetValue(voice, out var v)) voices[voice] = (v.clip, volume, v.loop, v.startFrame);
        }

        public bool IsVoicePlaying(int voice) => voices.TryGetValue(voice, out var v) && IsLive(v);

        /// <summary>
        /// With a step of 1/60 s, a 0.5 s clip is live 20 frames after its start and over after 40.
        /// A finished voice stays in the table until StopVoice removes it, so readers must filter
        /// through here.
        /// </summary>
        private static bool IsLive((AudioClip clip, float volume, bool loop, int startFrame) v)
            => v.loop || (Time.frameCount - v.startFrame) * Runtime.FixedStep < v.clip.length;

        public void Update() { }
    }
}
