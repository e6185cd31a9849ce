using System.Collections;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Battle
{
    // The sign at a road's start that calls the next wave: pressed early it pays a bonus,
    // and from the second wave on it counts down and calls the wave by itself.
    public class TheStartingWaveMark : MonoBehaviour
    {
        public TextMesh m_textMesh;
        private float fCountTime;
        private float fTime = 11f;
        public bool bAutoCount;
        public int iIndex;

        public const int COIN_FOR_EARLY_CALL = 30;
        // A second press this soon after a call (real seconds) is the rest of a double click.
        public const float DOUBLE_PRESS_GUARD = 0.4f;
        // Within this distance of the called mark (world units) a press counts as its double.
        public const float DOUBLE_PRESS_REACH = 1.2f;

        // When and where the last call by press was taken.
        private static float fLastCallTime = float.NegativeInfinity;
        private static Vector2 vLastCallPos;
        // Text size of the countdown in world units (the sign is about one unit across).
        public const float TEXT_SIZE = 0.42f;

        private SpriteRenderer m_icon;
        // Set while the mark stands for a configured wave; only such a mark releases one when it goes.
        private bool bOnWave;

        public float CountTime => fCountTime;
        public bool IsOnWave => bOnWave;

        public void Init()
        {
            fCountTime = fTime;
            gameObject.SetActive(false);
        }

        public void StartCount()
        {
            bOnWave = true;
            bAutoCount = TheLevel.Instance != null && TheLevel.Instance.iCurrentWave != 1;
        }

        protected override void Start()
        {
            if (m_textMesh != null)
            {
                m_textMesh.text = "";
                m_textMesh.characterSize = TEXT_SIZE;
            }
        }

        protected override void OnEnable()
        {
            fCountTime = fTime;
            if (m_icon == null && transform.childCount > 0)
                m_icon = transform.GetChild(0).GetComponent<SpriteRenderer>();
            if (TheLevel.Instance == null || TheLevel.Instance.iCurrentWave < 2)
            {
                StartCoroutine(SetSkullIcon());
            }
            else
            {
                if (m_icon != null && TheObjPoolingManager.Instance != null)
                    m_icon.sprite = TheObjPoolingManager.Instance.sprCallWave_Empty;
                if (m_textMesh != null)
                    m_textMesh.transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
            }
        }

        private IEnumerator SetSkullIcon()
        {
            yield return new WaitUntil(() => TheObjPoolingManager.Instance != null);
            if (m_icon != null)
                m_icon.sprite = TheObjPoolingManager.Instance.sprCallWave_Skull;
        }

        protected override void Update()
        {
            if (!bAutoCount)
                return;
            fCountTime -= Time.deltaTime;
            if (fCountTime >= 1f)
            {
                if (m_textMesh != null)
                    m_textMesh.text = CountText((int)fCountTime);
            }
            else
            {
                gameObject.SetActive(false);
            }
        }

        protected override void OnMouseDown()
        {
            Press();
        }

        // What a press on the sign does; also how a demo plan in the window calls a wave.
        public void Press()
        {
            // Only a battle in play takes the call, and never through an open popup.
            if (TheGameStatusManager.CURRENT_STATUS != TheGameStatusManager.GAME_STATUS.Playing || ThePopupManager.AnyShowing())
                return;
            if (TheLevel.Instance == null || !bOnWave || InDoublePressGuard() || BattleActions.bReplay)
                return;
            Call();
        }

        // The call itself, once a press was let through; a replay calls here on the recorded step.
        public void Call()
        {
            if (TheGameStatusManager.CURRENT_STATUS != TheGameStatusManager.GAME_STATUS.Playing || TheLevel.Instance == null || !bOnWave)
                return;
            Vector3 pos = transform.position;
            fLastCallTime = Time.realtimeSinceStartup;
            vLastCallPos = new Vector2(pos.X, pos.Y);
            BattleActions.Taken("call", BattleActions.LEAD_CALL);
            TheLevel level = TheLevel.Instance;
            level.HideAllRoadMark();
            int bonus = level.CallBonus;
            if (bonus <= 0)
            {
                // A budget challenge: the wave comes, the coins do not.
                ChallengeRules.TellNoCallBonus(level);
                return;
            }
            level.iOriginalCoin += bonus;
            BattleStats.Coins(BattleStats.COIN.EarlyCalls, bonus);
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
            if (TheObjPoolingManager.Instance != null && TheObjPoolingManager.Instance.objCoinGift != null)
                Instantiate(TheObjPoolingManager.Instance.objCoinGift, pos, Quaternion.Identity);
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(TheSound.SOUND_IN_GAME.ui_coin);
        }

        // True for a moment after a call: presses then are ignored on every mark.
        public static bool InDoublePressGuard()
        {
            return Time.realtimeSinceStartup - fLastCallTime < DOUBLE_PRESS_GUARD;
        }

        // True when a press on the map at this point is the second half of a double click on a mark.
        public static bool IsDoublePressAt(Vector2 _world)
        {
            return InDoublePressGuard() && Vector2.Distance(_world, vLastCallPos) <= DOUBLE_PRESS_REACH;
        }

        internal static void ResetStatics()
        {
            fLastCallTime = float.NegativeInfinity;
            vLastCallPos = Vector2.Zero;
        }

        protected override void OnDisable()
        {
            bool release = bOnWave;
            bOnWave = false;
            bAutoCount = false;
            if (m_textMesh != null)
                m_textMesh.text = "";
            if (release && TheLevel.Instance != null)
                TheLevel.Instance.StartNewWave();
        }

        // Countdown texts are made once, so a counting mark allocates nothing per frame.
        private static readonly string[] COUNT_TEXT = MakeCountTexts();

        private static string[] MakeCountTexts()
        {
            string[] texts = new string[16];
            for (int i = 0; i < texts.Length; i++)
                texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return texts;
        }

        private static string CountText(int n)
        {
            return n >= 0 && n < COUNT_TEXT.Length ? COUNT_TEXT[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
