/*
 * Routes a component's sounds to the audio device the runtime currently holds. The source tracks a
 * single voice id for its current clip: Play replaces it, Stop drops it, and the volume and mute
 * setters push a new level to it. One-shots are handed over without an id, so nothing here can
 * stop or re-level them later. Without a device, playing does nothing.
 */
namespace Kestrova.Engine
{
    /// <summary>
    /// Plays clips: one-shots mixed over whatever plays, and a current clip with play, stop and loop.
    /// Mute silences without stopping, so unmuting resumes the music where it is.
    /// </summary>
    public sealed class AudioSource : Behaviour
    {
        public AudioClip clip;
        public bool loop;
        public bool playOnAwake;
        private float vol = 1f;
        private bool muted;
        /// <summary>
        /// The device's id for the current clip's voice, or -1 for none. It stays set after a clip
        /// ends by itself, which is why isPlaying has to ask the device.
        /// </summary>
        private int voice = -1;

        internal override bool wantsTick => false;

        public float volume
        {
            get => vol;
            set { vol = value < 0 ? 0 : (value > 1 ? 1 : value); Refresh(); }
        }

        public bool mute
        {
            get => muted;
            set { muted = value; Refresh(); }
        }

        public bool isPlaying => voice >= 0 && AudioSystem.Device != null && AudioSystem.Device.IsVoicePlaying(voice);

        internal override void DoEnable()
        {
            // Disabling stops the voice and resets its id, so with playOnAwake set each re-enable
            // starts the clip afresh.
            if (playOnAwake && clip != null && voice < 0) Play();
        }

        internal override void DoDisable() => Stop();

        public void Play()
        {
            Stop();
            var d = AudioSystem.Device;
            if (clip == null || d == null) return;
            voice = d.StartVoice(clip, EffectiveVolume, loop);
        }

        public void Stop()
        {
            if (voice >= 0) AudioSystem.Device?.StopVoice(voice);
            voice = -1;
        }

        public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
        {
            if (oneShot == null || muted) return;
            AudioSystem.Device?.PlayOneShot(oneShot, vol * volumeScale * AudioListener.volume);
        }

        /// <summary>
        /// Volume 0.5 under a master of 0.8 gives 0.4.
        /// </summary>
        private float EffectiveVolume => muted ? 0f : vol * AudioListener.volume;

        private void Refresh()
        {
            if (voice >= 0) AudioSystem.Device?.SetVoiceVolume(voice, EffectiveVolume);
        }

        internal override void OnRemoved() => Stop();
    }

    /// <summary>The master volume of everything heard.</summary>
    public static class AudioListener
    {
        public static float volume = 1f;
    }

    internal static class AudioSystem
    {
        internal static IAudioDevice Device => Runtime.Audio;
        internal static void Reset() => AudioListener.volume = 1f;
    }
}
