using Kestrova.Engine;

namespace Kestrova.Shell
{
    // Builds the sound and the music managers once at start-up, each on its own object
    // with its own audio source, under one root kept across scene loads.
    public static class SoundManagers
    {
        public const string NAME = "SoundManagers";
        // Effects leave headroom for the many hits of a battle layered at once; the music
        // sits under them.
        public const float SOUND_VOLUME = 0.8f;
        public const float MUSIC_VOLUME = 0.6f;

        public static GameObject Create()
        {
            if (TheSound.Instance != null)
                return TheSound.Instance.transform.root.gameObject;

            // The soundtracks are written in the background while the effects are built here;
            // the music manager waits for a soundtrack only if it plays it before it is done.
            SoundBank.Prepare();
            SoundBank.RegisterResources();

            GameObject root = new GameObject(NAME);
            EngineObject.DontDestroyOnLoad(root);

            GameObject sound = new GameObject("TheSound");
            sound.transform.SetParent(root.transform, false);
            sound.AddComponent<AudioSource>().volume = SOUND_VOLUME;
            TheSound theSound = sound.AddComponent<TheSound>();
            theSound.AutoUpdateSound();

            GameObject music = new GameObject("TheMusic");
            music.transform.SetParent(root.transform, false);
            AudioSource source = music.AddComponent<AudioSource>();
            source.loop = true;
            source.volume = MUSIC_VOLUME;
            // The others are made when first played.
            AudioClip[] soundtracks = new AudioClip[SoundBank.MusicCount];
            soundtracks[Soundtrack.BATTLE] = SoundBank.MusicInTheMaking(Soundtrack.BATTLE);
            TheMusic theMusic = music.AddComponent<TheMusic>();
            theMusic.LIST_SOUNDTRACK = soundtracks;
            return root;
        }
    }
}
