using System;
using System.Collections.Generic;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // Plays every sound effect of the game, layered one over the other, on the audio
    // source of its own object. Survives scene loads; the player's mute choice is kept
    // in the preferences under "sound".
    public class TheSound : MonoBehaviour
    {
        // The clip of each value is the resource "Audio/" + its name. Never rename one.
        public enum SOUND_IN_GAME
        {
            ui_buy_something,
            ui_can_not,
            ui_click_back,
            ui_click_next,
            ui_coin,
            ui_winning,
            ui_defeat,
            ui_upgrade_upgrade,
            ui_upgrade_reset,
            ui_star_1,
            ui_star_2,
            ui_star_3,
            battle_new_wave,
            battle_start,
            battle_last_wave,
            heart,
            stone_crack,
            explosion,
            explosion_mine_on_road,
            explosion_poison,
            skill_freeze,
            skill_lord_fire,
            skill_soldier,
            skill_poison,
            touch_tower_pos,
            tower_build,
            tower_sell,
            tower_upgrade,
            attack_archer,
            attack_cannonner,
            attack_gunmen,
            attack_thunder,
            attack_magic,
            attack_rocket_laucher,
            attack_soldier,
            attack_soldier1,
            attack_soldier2,
            attack_poison,
            soldier_no_fair,
        }

        [Serializable]
        public class SOUND_IN_GAME_ELEMENT
        {
            public SOUND_IN_GAME eSound;
            public AudioClip auSound;
        }

        public const string PREF_KEY = "sound";
        public const string PREF_MUTE = "mute";
        public const string PREF_NOT_MUTE = "no";
        public const string AUDIO_PATH = "Audio/";

        public static TheSound Instance;

        private AudioSource m_AudioSource;

        // Indexed by value, never searched: one entry per value, in value order.
        public List<SOUND_IN_GAME_ELEMENT> LIST_SOUND_IN_GAME = new List<SOUND_IN_GAME_ELEMENT>();

        private int _rand;

        public bool Mute
        {
            get { return m_AudioSource != null && m_AudioSource.mute; }
            set
            {
                if (m_AudioSource != null)
                    m_AudioSource.mute = value;
                PlayerPrefs.SetString(PREF_KEY, Mute ? PREF_MUTE : PREF_NOT_MUTE);
                PlayerPrefs.Save();
            }
        }

        protected override void Awake()
        {
            ManagerSlot.Claim(ref Instance, this);
            DontDestroyOnLoad(gameObject);
            m_AudioSource = GetComponent<AudioSource>();
        }

        protected override void Start()
        {
            if (Instance != this)
                return;
            Mute = PlayerPrefs.GetString(PREF_KEY) == PREF_MUTE;
        }

        protected override void OnDestroy()
        {
            if (Instance == this)
                Instance = null;
        }

        public void PlaySoundInGame(SOUND_IN_GAME eSound)
        {
            if (m_AudioSource == null)
                return;
            m_AudioSource.PlayOneShot(LIST_SOUND_IN_GAME[(int)eSound].auSound);
        }

        // Clips that belong to a scene object (an enemy's or a soldier's death).
        public void PlaySound(AudioClip _audio)
        {
            if (m_AudioSource == null)
                return;
            m_AudioSource.PlayOneShot(_audio);
        }

        // Soldiers strike with one of three blows, so a melee does not repeat one clang.
        public void PlayerSoundSoldierAttack()
        {
            _rand = Kestrova.Engine.Random.Range(0, 3);
            switch (_rand)
            {
                case 0:
                    PlaySoundInGame(SOUND_IN_GAME.attack_soldier);
                    break;
                case 1:
                    PlaySoundInGame(SOUND_IN_GAME.attack_soldier1);
                    break;
                case 2:
                    PlaySoundInGame(SOUND_IN_GAME.attack_soldier2);
                    break;
            }
        }

        public void Stop()
        {
            if (m_AudioSource != null)
                m_AudioSource.Stop();
        }

        // Rebuilds the list from the clips under "Audio/", one entry per value in order;
        // a missing clip leaves an entry that plays nothing.
        public void AutoUpdateSound()
        {
            LIST_SOUND_IN_GAME.Clear();
            foreach (SOUND_IN_GAME e in Enum.GetValues(typeof(SOUND_IN_GAME)))
            {
                LIST_SOUND_IN_GAME.Add(new SOUND_IN_GAME_ELEMENT
                {
                    eSound = e,
                    auSound = Resources.Load<AudioClip>(AUDIO_PATH + e),
                });
            }
            Debug.Log("SOUND: " + LIST_SOUND_IN_GAME.Count + " sounds ready");
        }
    }
}
