namespace Kestrova.Engine
{
    /// <summary>PCM sound made by the game (synthesised), interleaved floats in -1..1.</summary>
    public sealed class AudioClip : EngineObject
    {
        public readonly float[] samples;
        public readonly int channels;
        public readonly int frequency;
        /// <summary>Owned by the audio backend (its loaded sound).</summary>
        public object backendHandle;

        public AudioClip(string name, float[] samples, int channels, int frequency)
        {
            this.name = name;
            this.samples = samples ?? System.Array.Empty<float>();
            this.channels = channels < 1 ? 1 : channels;
            this.frequency = frequency < 1 ? 44100 : frequency;
        }

        /// <summary>Length in seconds.</summary>
        public float length => samples.Length / (float)(channels * frequency);
    }
}
