/*
 * Plays sounds through two routes that share the sounds cached by Load. PlayOneShot picks one of a
 * clip's few aliases and gives the caller nothing to hold, while StartVoice takes a slot in the
 * voice table and returns a handle for StopVoice, SetVoiceVolume and IsVoicePlaying. Looping
 * voices bypass Load: Feed copies their samples straight into a raylib stream, first in StartVoice
 * and then from Update, which must keep running for a loop to go on sounding. Dispose releases
 * voices, then cached sounds, then the device.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Kestrova.Engine.Backends.Raylib
{
    /// <summary>
    /// Plays synthesised clips through raylib. Without a sound device it stays silent but keeps
    /// voice timing, so game logic asking "is it still playing" behaves the same.
    /// </summary>
    public sealed unsafe class RaylibAudio : IAudioDevice, IDisposable
    {
        private const int OneShotAliases = 4;

        private sealed class ClipSound
        {
            /// <summary>
            /// Owns the sample data; the aliases only share it, so it has to be unloaded after
            /// them.
            /// </summary>
            public Sound sound;
            public readonly Sound[] aliases = new Sound[OneShotAliases];
            /// <summary>
            /// Index of the alias to try first at the next one-shot, kept within 0 to
            /// OneShotAliases - 1.
            /// </summary>
            public int next;
        }

        private struct Voice
        {
            public bool active, loop;
            public AudioClip clip;
            /// <summary>
            /// Set only for a non-looping voice on a working device; a FrameCount of 0 marks that
            /// there is none to stop or adjust.
            /// </summary>
            public Sound alias;
            public double endsAt; // silent mode: when a one-shot voice would end
            // Looping voices are streamed, so the last sample runs straight into the first.
            public bool streamed;
            public AudioStream stream;
            /// <summary>
            /// Next entry of clip.samples to stream, counted in single samples, not frames, and
            /// kept between feeds.
            /// </summary>
            public int cursor;
        }

        /// <summary>Frames per streamed buffer: about 93 ms at 44.1 kHz, well above a drawn frame.</summary>
        private const int StreamFrames = 4096;
        private float[] streamScratch = new float[StreamFrames * 2];

        private readonly List<ClipSound> loaded = new List<ClipSound>();
        private readonly List<AudioClip> loadedClips = new List<AudioClip>();
        private Voice[] voices = new Voice[16];
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private bool disposed;

        /// <summary>False when there is no sound device: everything is silent.</summary>
        public readonly bool ready;

        public RaylibAudio()
        {
            try
            {
                RL.InitAudioDevice();
                ready = RL.IsAudioDeviceReady();
            }
            catch (Exception e) when (e is DllNotFoundException || e is EntryPointNotFoundException)
            {
                // A missing native library or entry point counts as having no device; other
                // exceptions still reach the caller.
                ready = false;
            }
        }

        public void PlayOneShot(AudioClip clip, float volume)
        {
            if (!ready || clip == null || clip.samples.Length == 0) return;
            var cs = Load(clip);
            // Round-robin over aliases so the same clip can overlap itself.
            int pick = -1;
            for (int k = 0; k < OneShotAliases; k++)
            {
                // With next at 3 the order tried is 3, 0, 1, 2.
                int i = (cs.next + k) % OneShotAliases;
                if (!RL.IsSoundPlaying(cs.aliases[i])) { pick = i; break; }
            }
            // With all aliases busy, the one whose turn it is gets cut off and restarted.
            if (pick < 0) pick = cs.next;
            cs.next = (pick + 1) % OneShotAliases;
            var s = cs.aliases[pick];
            RL.StopSound(s);
            RL.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
            RL.PlaySound(s);
        }

        public int StartVoice(AudioClip clip, float volume, bool loop)
        {
            int id = -1;
            // A slot stays taken until StopVoice, even after a one-shot has run out, so callers
            // must stop voices they have finished with.
            for (int i = 0; i < voices.Length; i++) if (!voices[i].active) { id = i; break; }
            if (id < 0) { id = voices.Length; Array.Resize(ref voices, voices.Length * 2); }
            // Taken after the resize, since a reference from before it would point into the old
            // array. With 16 slots full, the table grows to 32 and the new voice gets index 16,
            // handle 17.
            ref var v = ref voices[id];
            v = new Voice { active = true, loop = loop, clip = clip, endsAt = clock.Elapsed.TotalSeconds + (clip?.length ?? 0f) };
            // Feed reads samples at the cursor straight away, so an empty clip must not get a
            // stream; it keeps only its table entry.
            if (ready && clip != null && clip.samples.Length > 0 && loop)
            {
                // Applies to streams loaded afterwards, so it must come before LoadAudioStream,
                // and it must match the frame count Feed uploads.
                RL.SetAudioStreamBufferSizeDefault(StreamFrames);
                v.stream = RL.LoadAudioStream((uint)clip.frequency, 32, (uint)clip.channels);
                v.streamed = true;
                // Filled before playback starts, so the loop opens with sound instead of empty
                // buffers.
                Feed(ref v);
                RL.SetAudioStreamVolume(v.stream, Math.Clamp(volume, 0f, 1f));
                RL.PlayAudioStream(v.stream);
            }
            else if (ready && clip != null && clip.samples.Length > 0)
            {
                v.alias = RL.LoadSoundAlias(Load(clip).sound);
                RL.SetSoundVolume(v.alias, Math.Clamp(volume, 0f, 1f));
                RL.PlaySound(v.alias);
            }
            return id + 1; // zero stays "no voice"
        }

        public void StopVoice(int voice)
        {
            int i = voice - 1;
            // The unsigned cast rejects both ends in one test: handle 0 gives -1, which becomes a
            // huge number.
            if ((uint)i >= (uint)voices.Length || !voices[i].active) return;
            ref var v = ref voices[i];
            if (ready && v.streamed)
            {
                RL.StopAudioStream(v.stream);
                RL.UnloadAudioStream(v.stream);
            }
            else if (ready && v.alias.FrameCount > 0)
            {
                RL.StopSound(v.alias);
                RL.UnloadSoundAlias(v.alias);
            }
            // Frees the slot for StartVoice and drops the reference to the clip.
            v = default;
        }

        public void SetVoiceVolume(int voice, float volume)
        {
            int i = voice - 1;
            if ((uint)i >= (uint)voices.Length || !voices[i].active) return;
            if (ready && voices[i].streamed) RL.SetAudioStreamVolume(voices[i].stream, Math.Clamp(volume, 0f, 1f));
            else if (ready && voices[i].alias.FrameCount > 0) RL.SetSoundVolume(voices[i].alias, Math.Clamp(volume, 0f, 1f));
        }

        public bool IsVoicePlaying(int voice)
        {
            int i = voice - 1;
            if ((uint)i >= (uint)voices.Length || !voices[i].active) return false;
            ref var v = ref voices[i];
            // A loop counts as playing until it is stopped, with or without a device.
            if (v.loop) return true;
            if (ready && v.alias.FrameCount > 0) return RL.IsSoundPlaying(v.alias);
            return clock.Elapsed.TotalSeconds < v.endsAt;
        }

        /// <summary>Tops up the buffers of looping voices; called once per drawn frame.</summary>
        public void Update()
        {
            // Two buffers hold 8192 frames, about 186 ms at 44.1 kHz; a longer gap between calls
            // lets a loop run dry.
            if (!ready) return;
            for (int i = 0; i < voices.Length; i++)
            {
                ref var v = ref voices[i];
                if (v.active && v.streamed) Feed(ref v);
            }
        }

        /// <summary>Fills every buffer the device has finished with, wrapping round the clip's end.</summary>
        private void Feed(ref Voice v)
        {
            var samples = v.clip.samples;
            int channels = v.clip.channels;
            int count = StreamFrames * channels;
            if (streamScratch.Length < count) streamScratch = new float[count];
            // The stream has two buffers; never fill more than both in one go.
            for (int round = 0; round < 2 && RL.IsAudioStreamProcessed(v.stream); round++)
            {
                for (int k = 0; k < count; k++)
                {
                    streamScratch[k] = samples[v.cursor];
                    v.cursor++;
                    // A mono clip of 1000 samples wraps four times in one 4096-frame buffer and
                    // leaves the cursor at 96.
                    if (v.cursor >= samples.Length) v.cursor = 0;
                }
                fixed (float* p = streamScratch) RL.UpdateAudioStream(v.stream, p, StreamFrames);
            }
        }

        private ClipSound Load(AudioClip clip)
        {
            // The cache lives on the clip itself, so later plays skip the conversion and upload.
            if (clip.backendHandle is ClipSound cached) return cached;
            // Whole frames only: 7 samples in stereo give 3 frames, and the last sample is
            // dropped.
            int frames = clip.samples.Length / clip.channels;
            var pcm = new short[frames * clip.channels];
            for (int i = 0; i < pcm.Length; i++)
                pcm[i] = (short)(Math.Clamp(clip.samples[i], -1f, 1f) * 32767f);
            var cs = new ClipSound();
            fixed (short* p = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)frames,
                    SampleRate = (uint)clip.frequency,
                    SampleSize = 16,
                    Channels = (uint)clip.channels,
                    Data = p,
                };
                cs.sound = RL.LoadSoundFromWave(wave); // copies the samples
            }
            for (int i = 0; i < OneShotAliases; i++) cs.aliases[i] = RL.LoadSoundAlias(cs.sound);
            clip.backendHandle = cs;
            loaded.Add(cs);
            loadedClips.Add(clip);
            return cs;
        }

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            if (!ready) return;
            // StopVoice takes handles, hence i + 1, and ignores free slots. Voices go first
            // because their aliases share the data of the sounds unloaded below.
            for (int i = 0; i < voices.Length; i++) StopVoice(i + 1);
            foreach (var cs in loaded)
            {
                foreach (var a in cs.aliases) { RL.StopSound(a); RL.UnloadSoundAlias(a); }
                RL.UnloadSound(cs.sound);
            }
            // Without this a clip that outlives the device would hand its unloaded sound to the
            // next one through Load.
            foreach (var c in loadedClips) if (c.backendHandle is ClipSound) c.backendHandle = null;
            loaded.Clear();
            loadedClips.Clear();
            RL.CloseAudioDevice();
        }
    }
}
