using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // Plays one soundtrack at a time on the audio source of its own object; the first
    // soundtrack is the one the game plays. Survives scene loads, so the music runs on
    // through them; the player's mute choice is kept under "music".
    public class TheMusic : MonoBehaviour
    {
        public const string PREF_KEY = "music";

        public static TheMusic Instance;

        private AudioSource m_AudioSource;

        public AudioClip[] LIST_SOUNDTRACK = new AudioClip[0];

        public bool Mute
        {
            get { return m_AudioSource != null && m_AudioSource.mute; }
            set
            {
                if (m_AudioSource != null)
                    m_AudioSource.mute = value;
                PlayerPrefs.SetString(PREF_KEY, Mute ? TheSound.PREF_MUTE : TheSound.PREF_NOT_MUTE);
                PlayerPrefs.Save();
            }
        }

        // The player's volume for this kind of sound (0 to 1), under the master volume.
        public void SetVolume(float fVolume)
        {
            if (m_AudioSource != null)
                m_AudioSource.volume = fVolume;
        }

        protected override void Awake()
        {
            ManagerSlot.Claim(ref Instance, this);
            DontDestroyOnLoad(gameObject);
            m_AudioSource = GetComponent<AudioSource>();
            if (Instance != this)
                return;
            Mute = PlayerPrefs.GetString(PREF_KEY) == TheSound.PREF_MUTE;
        }

        protected override void Start()
        {
            if (Instance != this)
                return;
            Volumes.Apply();
            Play(0);
        }

        protected override void OnDestroy()
        {
            if (Instance == this)
                Instance = null;
        }

        public void Play(int _index)
        {
            m_AudioSource.Stop();
            LIST_SOUNDTRACK[_index] ??= SoundBank.MusicInTheMaking(_index);
            SoundBank.WaitUntilWritten(LIST_SOUNDTRACK[_index]);
            m_AudioSource.clip = LIST_SOUNDTRACK[_index];
            m_AudioSource.Play();
        }

        // From the start of the first soundtrack, whatever played before.
        public void Play()
        {
            if (m_AudioSource == null)
                return;
            m_AudioSource.Stop();
            LIST_SOUNDTRACK[0] ??= SoundBank.MusicInTheMaking(0);
            SoundBank.WaitUntilWritten(LIST_SOUNDTRACK[0]);
            m_AudioSource.clip = LIST_SOUNDTRACK[0];
            m_AudioSource.Play();
        }

        public void Stop()
        {
            if (m_AudioSource != null)
                m_AudioSource.Stop();
        }
    }
}
