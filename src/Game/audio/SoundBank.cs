using System;
using System.IO;
using System.Threading.Tasks;
using Kestrova.Art;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // Every clip the game plays, synthesised by the game itself: the 39 effects (built
    // together on first use, in parallel) and the soundtracks (written on a background
    // task that Prepare starts, straight into their clips). Headless runs get silent clips
    // with the right names, so game tests stay fast and the headless host still records
    // what was played.
    public static partial class SoundBank
    {
        public const string MUSIC_PATH = "Audio/Music/";
        // A clip of a scene object, not of the in-game list: a soldier's last cry.
        public const string SOLDIER_DIE = "soldier_die";
        public const string SOLDIER_DIE_PATH = "Audio/" + SOLDIER_DIE;

        private static readonly object m_lock = new object();
        private static AudioClip[] m_effects;
        private static AudioClip[] m_silentEffects;
        private static AudioClip[] m_silentMusic;
        private static AudioClip[] m_music;
        private static Task[] m_musicWritten;
        private static AudioClip m_soldierDie, m_silentSoldierDie;

        public static int MusicCount => Soundtrack.LIST_NAME.Length;

        public static string MusicName(int index)
        {
            return Soundtrack.LIST_NAME[index];
        }

        public static AudioClip Get(TheSound.SOUND_IN_GAME e)
        {
            lock (m_lock)
            {
                if (Runtime.Headless)
                {
                    if (m_silentEffects == null)
                    {
                        m_silentEffects = new AudioClip[SoundCount];
                        for (int i = 0; i < SoundCount; i++)
                            m_silentEffects[i] = new AudioClip(((TheSound.SOUND_IN_GAME)i).ToString(), null, 1, Synth.RATE);
                    }
                    return m_silentEffects[(int)e];
                }
                if (m_effects == null)
                {
                    // Samples on many threads (or from the cache of an earlier start); clips
                    // (engine objects) on this one.
                    float[][] built = EffectSamples(Cache());
                    m_effects = new AudioClip[SoundCount];
                    for (int i = 0; i < SoundCount; i++)
                        m_effects[i] = new AudioClip(((TheSound.SOUND_IN_GAME)i).ToString(), built[i], 1, Synth.RATE);
                }
                return m_effects[(int)e];
            }
        }

        // The soldier's death cry (silent in headless runs, like every effect there).
        public static AudioClip SoldierDie()
        {
            lock (m_lock)
            {
                if (Runtime.Headless)
                    return m_silentSoldierDie ??= new AudioClip(SOLDIER_DIE, null, 1, Synth.RATE);
                return m_soldierDie ??= new AudioClip(SOLDIER_DIE, SoldierDieSamples(), 1, Synth.RATE);
            }
        }

        // The soundtrack, finished: waits for the background task if it is still writing it.
        public static AudioClip Music(int index)
        {
            if (Runtime.Headless)
            {
                lock (m_lock)
                {
                    if (m_silentMusic == null)
                    {
                        m_silentMusic = new AudioClip[MusicCount];
                        for (int i = 0; i < MusicCount; i++)
                            m_silentMusic[i] = new AudioClip(MusicName(i), null, 1, Synth.RATE);
                    }
                    return m_silentMusic[index];
                }
            }
            AudioClip clip = MusicInTheMaking(index);
            WrittenTask(index).Wait();
            return clip;
        }

        // The soundtrack's clip at once, while its samples may still be being written;
        // for the music manager, which waits for them only when it plays the clip.
        internal static AudioClip MusicInTheMaking(int index)
        {
            if (Runtime.Headless)
                return Music(index);
            Prepare();
            lock (m_lock)
            {
                if (m_music[index] == null)
                    Begin(index);
                return m_music[index];
            }
        }

        private static Task WrittenTask(int index)
        {
            lock (m_lock)
                return m_musicWritten[index];
        }

        // The clip, and its samples written on a worker; under the lock.
        private static void Begin(int index)
        {
            float[] samples = new float[Soundtrack.LoopSamples(index)];
            m_music[index] = new AudioClip(MusicName(index), samples, 1, Synth.RATE);
            m_musicWritten[index] = Task.Run(() => WriteMusic(index, samples, Cache()));
        }

        // Blocks until the background task has written this soundtrack (at once for any
        // other clip): the audio device copies the samples when a clip is first played.
        public static void WaitUntilWritten(AudioClip clip)
        {
            AudioClip[] music = m_music;
            if (clip == null || music == null)
                return;
            for (int i = 0; i < music.Length; i++)
            {
                Task written = null;
                lock (m_lock)
                {
                    if (ReferenceEquals(music[i], clip))
                        written = m_musicWritten[i];
                }
                written?.Wait();
            }
        }

        // Starts writing the battle music in the background, since it plays first. Another
        // soundtrack is made when first asked for: a clip's samples are megabytes the game would
        // otherwise hold from the start whether it plays them or not.
        public static void Prepare()
        {
            if (Runtime.Headless)
                return;
            lock (m_lock)
            {
                if (m_music != null)
                    return;
                m_music = new AudioClip[MusicCount];
                m_musicWritten = new Task[MusicCount];
                Begin(Soundtrack.BATTLE);
            }
        }

        private const string EFFECTS_BLOB = "sound_effects";
        private static BlobCache m_cache;

        // Where synthesised sound is kept between starts, beside the painted art, under the same key.
        private static BlobCache Cache()
        {
            lock (m_lock)
                return m_cache ??= ArtCache.Blobs();
        }

        // Every effect's samples, exactly as Samples makes them: read from the cache when an earlier
        // start kept them, else synthesised in parallel and kept.
        internal static float[][] EffectSamples(BlobCache cache)
        {
            int count = SoundCount;
            string made = "effects " + count + " at " + Synth.RATE;
            float[][] built = Unpack(cache?.TryLoad(EFFECTS_BLOB, made, out _), count);
            if (built != null)
                return built;
            built = new float[count][];
            Parallel.For(0, count, i => built[i] = Samples((TheSound.SOUND_IN_GAME)i));
            cache?.Save(EFFECTS_BLOB, made, Pack(built));
            return built;
        }

        // A soundtrack into its clip's samples, from the cache when an earlier start kept it.
        internal static void WriteMusic(int index, float[] samples, BlobCache cache)
        {
            string name = "music_" + index;
            string made = MusicName(index) + " " + samples.Length + " at " + Synth.RATE;
            if (cache != null && BlobCache.CopyTo(cache.TryLoad(name, made, out _), samples))
                return;
            Soundtrack.Render(index, samples);
            cache?.Save(name, made, BlobCache.BytesOf(samples));
        }

        // The count, every length, then every sample's bytes.
        private static byte[] Pack(float[][] clips)
        {
            long total = 4 + 4L * clips.Length;
            foreach (float[] c in clips)
                total += 4L * c.Length;
            var bytes = new byte[total];
            BitConverter.TryWriteBytes(bytes.AsSpan(0), clips.Length);
            int at = 4;
            foreach (float[] c in clips)
            {
                BitConverter.TryWriteBytes(bytes.AsSpan(at), c.Length);
                at += 4;
            }
            foreach (float[] c in clips)
            {
                Buffer.BlockCopy(c, 0, bytes, at, c.Length * 4);
                at += c.Length * 4;
            }
            return bytes;
        }

        // Null unless the bytes hold exactly this many clips.
        private static float[][] Unpack(byte[] bytes, int count)
        {
            if (bytes == null || bytes.Length < 4 + 4L * count || BitConverter.ToInt32(bytes, 0) != count)
                return null;
            var clips = new float[count][];
            long at = 4 + 4L * count;
            for (int i = 0; i < count; i++)
            {
                int n = BitConverter.ToInt32(bytes, 4 + 4 * i);
                if (n < 0 || at + 4L * n > bytes.Length)
                    return null;
                clips[i] = new float[n];
                Buffer.BlockCopy(bytes, (int)at, clips[i], 0, n * 4);
                at += 4L * n;
            }
            return at == bytes.Length ? clips : null;
        }

        // Makes every clip findable as a resource under "Audio/" (music under "Audio/Music/").
        // Nothing is built until the first load, which builds all the effects together.
        public static void RegisterResources()
        {
            for (int i = 0; i < SoundCount; i++)
            {
                TheSound.SOUND_IN_GAME e = (TheSound.SOUND_IN_GAME)i;
                Resources.Register(TheSound.AUDIO_PATH + e, () => Get(e));
            }
            for (int i = 0; i < MusicCount; i++)
            {
                int index = i;
                Resources.Register(MUSIC_PATH + MusicName(i), () => Music(index));
            }
            Resources.Register(SOLDIER_DIE_PATH, SoldierDie);
        }

        // Every clip and soundtrack as a 16-bit WAV named after it, always fully synthesised.
        public static void ExportWav(string dir)
        {
            Directory.CreateDirectory(dir);
            int count = SoundCount + MusicCount;
            Parallel.For(0, count, i =>
            {
                string name = i < SoundCount ? ((TheSound.SOUND_IN_GAME)i).ToString() : MusicName(i - SoundCount);
                float[] samples = i < SoundCount ? Samples((TheSound.SOUND_IN_GAME)i) : Soundtrack.Render(i - SoundCount);
                WavFile.Write(Path.Combine(dir, name + ".wav"), samples, Synth.RATE);
            });
            WavFile.Write(Path.Combine(dir, SOLDIER_DIE + ".wav"), SoldierDieSamples(), Synth.RATE);
            count++;
            Debug.Log("AUDIO EXPORTED: " + count + " clips to " + dir);
        }

        internal static int SoundCount => Enum.GetValues(typeof(TheSound.SOUND_IN_GAME)).Length;
    }
}
