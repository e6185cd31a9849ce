using System.Globalization;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Towers;

namespace Kestrova.Skills
{
    // Arms and casts the player's five skills. A skill button arms its skill; the next press on the
    // map casts it there, spends one charge of the record (saved at once), starts the button's
    // cool-down and reaches the enemies through the three events below.
    public partial class TheSkillManager : MonoBehaviour
    {
        public delegate void UsedSkill(Vector2 _pos);

        public static event UsedSkill OnUsedSkillFreeze;
        public static event UsedSkill OnUsedSkillMineOnRoad;
        public static event UsedSkill OnUserSkillBoomFromSky;

        // The armed skill, or the last one cast; Null once the player disarms.
        public TheEnumManager.SKILL eCURRENT_SKILL = TheEnumManager.SKILL.Null;
        public Button buSkill_Guardian, buSkill_Freeze, buSkill_DestroyWithBoom, buSkill_Boom, buSkill_AddBlood;
        public Template objFinger_Freeze, objFinger_Hero, objFinger_AddBlood, objFinger_MineOnRoad, objFinger_FireFromSky;
        public Image imaMainIcon;
        public Sprite sprMainIcon;
        // The armed skill's reach under the pointer.
        public SkillAim m_aim;
        public static TheSkillManager Instance;
        private Sprite _tempSprite;

        public const int FIREBALLS = 7;
        public const float FIREBALL_GAP = 0.3f;
        public const float FIREBALL_SPREAD_X = 1.5f;
        public const float SOLDIER_CALL_DELAY = 0.4f;

        private static readonly string[] SKILL_NAMES = System.Enum.GetNames(typeof(TheEnumManager.SKILL));

        // The fire from the sky, step by step: fireballs still to drop, the wait before the next, and where.
        private int iFireLeft;
        private float fFireWait;
        private Vector2 vFirePoint;

        // Casts so far this battle; a replay opens the board itself only before the first.
        private int iCasts;

        public bool IsArmed => eCURRENT_SKILL != TheEnumManager.SKILL.Null && MainCodeArmed();

        private static bool MainCodeArmed()
        {
            return MainCode_Gameplay.Instance != null
                && MainCode_Gameplay.Instance.eCURRENT_INPUT == MainCode_Gameplay.INPUT_PLAYER.ReadyToUseSkill;
        }

        protected override void Awake()
        {
            if (Instance == null)
                Instance = this;
        }

        protected override void OnDestroy()
        {
            if (Instance == this)
                Instance = null;
        }

        protected override void OnEnable()
        {
            TheEventManager.RegisterEvent(TheEventManager.EventID.UPDATE_SKILL_BOARD, ShowTextNumberOfSkill);
            // Charges bought in the shop during a battle show at once too.
            TheEventManager.RegisterEvent(TheEventManager.EventID.UPDATE_BOARD_INFO, ShowTextNumberOfSkill);
        }

        protected override void OnDisable()
        {
            TheEventManager.RemoveEvent(TheEventManager.EventID.UPDATE_SKILL_BOARD, ShowTextNumberOfSkill);
            TheEventManager.RemoveEvent(TheEventManager.EventID.UPDATE_BOARD_INFO, ShowTextNumberOfSkill);
        }

        protected override void Start()
        {
            Bind(buSkill_Guardian, () => SetSkill(TheEnumManager.SKILL.skill_guardian));
            Bind(buSkill_Freeze, () => SetSkill(TheEnumManager.SKILL.skill_freeze));
            Bind(buSkill_DestroyWithBoom, () => SetSkill(TheEnumManager.SKILL.skill_fire_of_lord));
            Bind(buSkill_Boom, () => SetSkill(TheEnumManager.SKILL.skill_mine_on_road));
            Bind(buSkill_AddBlood, () => SetSkill(TheEnumManager.SKILL.skill_poison));
            ShowTextNumberOfSkill();
        }

        private static void Bind(Button button, System.Action onClick)
        {
            if (button != null)
                button.onClick.AddListener(onClick);
        }

        public static void CallUserSkill_Freeze(Vector2 _pos) => OnUsedSkillFreeze?.Invoke(_pos);
        public static void CallUserSkill_MineOnRoad(Vector2 _pos) => OnUsedSkillMineOnRoad?.Invoke(_pos);
        public static void CallUserSkill_BoomFroomSky(Vector2 _pos) => OnUserSkillBoomFromSky?.Invoke(_pos);

        internal static void RaiseFreeze(Vector2 _pos) => CallUserSkill_Freeze(_pos);
        internal static void RaiseMineOnRoad(Vector2 _pos) => CallUserSkill_MineOnRoad(_pos);
        internal static void RaiseBoomFromSky(Vector2 _pos) => CallUserSkill_BoomFroomSky(_pos);

        public Button GetButton(TheEnumManager.SKILL eSkill)
        {
            switch (eSkill)
            {
                case TheEnumManager.SKILL.skill_guardian: return buSkill_Guardian;
                case TheEnumManager.SKILL.skill_freeze: return buSkill_Freeze;
                case TheEnumManager.SKILL.skill_fire_of_lord: return buSkill_DestroyWithBoom;
                case TheEnumManager.SKILL.skill_mine_on_road: return buSkill_Boom;
                case TheEnumManager.SKILL.skill_poison: return buSkill_AddBlood;
                default: return null;
            }
        }

        public CircleTime GetCircleTime(TheEnumManager.SKILL eSkill)
        {
            Button button = GetButton(eSkill);
            Transform t = button != null ? button.transform.Find("CircleTime") : null;
            return t != null ? t.GetComponent<CircleTime>() : null;
        }

        private Template GetFinger(TheEnumManager.SKILL eSkill)
        {
            switch (eSkill)
            {
                case TheEnumManager.SKILL.skill_guardian: return objFinger_Hero;
                case TheEnumManager.SKILL.skill_freeze: return objFinger_Freeze;
                case TheEnumManager.SKILL.skill_fire_of_lord: return objFinger_FireFromSky;
                case TheEnumManager.SKILL.skill_mine_on_road: return objFinger_MineOnRoad;
                case TheEnumManager.SKILL.skill_poison: return objFinger_AddBlood;
                default: return null;
            }
        }

        private static int Charges(TheEnumManager.SKILL eSkill)
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            return record != null ? record.GetNumberOfSkill(eSkill) : 0;
        }

        // Each skill button's text shows its charges.
        public void ShowTextNumberOfSkill()
        {
            // Found once: the boards refresh on every fall of an enemy.
            if (LIST_COUNT_TEXT == null)
            {
                LIST_COUNT_TEXT = new Text[(int)TheEnumManager.SKILL.Null];
                for (TheEnumManager.SKILL e = TheEnumManager.SKILL.skill_guardian; e < TheEnumManager.SKILL.Null; e++)
                {
                    Button button = GetButton(e);
                    LIST_COUNT_TEXT[(int)e] = button != null ? button.GetComponentInChildren<Text>(true) : null;
                }
            }
            for (int i = 0; i < LIST_COUNT_TEXT.Length; i++)
            {
                if (LIST_COUNT_TEXT[i] != null)
                    LIST_COUNT_TEXT[i].text = CountText(Charges((TheEnumManager.SKILL)i));
            }
        }

        private Text[] LIST_COUNT_TEXT;

        // Charge counts as texts, made once: a refresh after every cast builds no strings.
        private static readonly string[] COUNT_TEXT = MakeCounts();

        private static string CountText(int n)
        {
            return n >= 0 && n < COUNT_TEXT.Length ? COUNT_TEXT[n] : n.ToString(CultureInfo.InvariantCulture);
        }

        private static string[] MakeCounts()
        {
            var texts = new string[100];
            for (int i = 0; i < texts.Length; i++)
                texts[i] = i.ToString(CultureInfo.InvariantCulture);
            return texts;
        }

        // Arms a skill, as its button does: refused while its cool-down runs or without charges.
        public virtual void SetSkill(TheEnumManager.SKILL eSkill)
        {
            // Won or lost: the field is settled, even before the end popup shows.
            if (TheGameStatusManager.IsBattleOver)
                return;
            if (ChallengeRules.RefuseSkill())
                return;
            Button button = GetButton(eSkill);
            if (button == null)
                return;
            CircleTime time = GetCircleTime(eSkill);
            if (time != null && time.IsReady())
            {
                PlaySound(TheSound.SOUND_IN_GAME.ui_click_back);
                return;
            }
            Image icon = button.transform.childCount > 0 ? button.transform.GetChild(0).GetComponent<Image>() : null;
            _tempSprite = icon != null ? icon.sprite : null;
            int charges = Charges(eSkill);
            if (charges <= 0)
                return;
            PlaySound(TheSound.SOUND_IN_GAME.ui_click_next);
            eCURRENT_SKILL = eSkill;
            if (MainCode_Gameplay.Instance != null)
                MainCode_Gameplay.Instance.SetInput(MainCode_Gameplay.INPUT_PLAYER.ReadyToUseSkill);
            if (imaMainIcon != null)
            {
                imaMainIcon.sprite = _tempSprite;
                SetOverlay(Color.White);
            }
            // Out of the way of the map, however the skill was armed (button or key).
            if (UIGameplay.Instance != null)
                UIGameplay.Instance.CloseBoardSkill();
        }

        // Casts the armed skill at a point of the map. With nothing armed, no charge left or the
        // skill still cooling down, nothing happens but the disarming.
        public virtual void GetSkill(Vector2 _pos)
        {
            TheEnumManager.SKILL eSkill = eCURRENT_SKILL;
            // A skill armed before the end is let go, never cast on a settled field.
            if (TheGameStatusManager.IsBattleOver)
            {
                Debug.Log("SKILL: the battle is over");
                Disarm();
                return;
            }
            if (eSkill == TheEnumManager.SKILL.Null || GetButton(eSkill) == null)
            {
                Debug.Log("SKILL: nothing armed");
                Disarm();
                return;
            }
            int charges = Charges(eSkill);
            CircleTime time = GetCircleTime(eSkill);
            if (charges <= 0 || (time != null && time.IsReady()))
            {
                Debug.Log("SKILL: " + SKILL_NAMES[(int)eSkill] + " cannot be cast (charges " + charges + ")");
                Disarm();
                return;
            }
            Template group = null;
            if (eSkill == TheEnumManager.SKILL.skill_guardian)
            {
                group = ReinforcementTemplate();
                if (group == null)
                {
                    // No soldiers to call: the charge stays with the player.
                    Debug.Log("SKILL: no reinforcement group in this battle");
                    Disarm();
                    return;
                }
            }

            Vector3 at = new Vector3(_pos, 0);
            Template finger = GetFinger(eSkill);
            if (finger != null)
            {
                GameObject mark = Instantiate(finger, at, Quaternion.Identity);
                mark.SetActive(true);
            }

            TheDataManager.THE_PLAYER_DATA.SetNumberOfSkill(eSkill, charges - 1);
            ShowTextNumberOfSkill();

            TheObjPoolingManager pools = TheObjPoolingManager.Instance;
            switch (eSkill)
            {
                case TheEnumManager.SKILL.skill_guardian:
                    Instantiate(group, at, Quaternion.Identity);
                    PlaySound(TheSound.SOUND_IN_GAME.skill_soldier);
                    Invoke(nameof(SoldierCall), SOLDIER_CALL_DELAY);
                    break;
                case TheEnumManager.SKILL.skill_freeze:
                    CallUserSkill_Freeze(_pos);
                    PlaySound(TheSound.SOUND_IN_GAME.skill_freeze);
                    break;
                case TheEnumManager.SKILL.skill_fire_of_lord:
                    StartFire(FIREBALLS, _pos);
                    PlaySound(TheSound.SOUND_IN_GAME.skill_lord_fire);
                    break;
                case TheEnumManager.SKILL.skill_mine_on_road:
                    if (pools != null && pools.objSkill_MineOfRoad != null)
                        Instantiate(pools.objSkill_MineOfRoad, at, Quaternion.Identity);
                    break;
                case TheEnumManager.SKILL.skill_poison:
                    if (pools != null && pools.objSkill_PondOfPoison != null)
                        Instantiate(pools.objSkill_PondOfPoison, at, Quaternion.Identity);
                    PlaySound(TheSound.SOUND_IN_GAME.skill_poison);
                    break;
            }

            if (time != null)
                time.StartCount();
            Debug.Log("SKILL: " + SKILL_NAMES[(int)eSkill] + " - " + _pos);
            BattleActions.Taken("skill", iCasts == 0 ? LEAD_FIRST_CAST : LEAD_CAST,
                SKILL_NAMES[(int)eSkill] + " " + _pos.X.ToString("R", CultureInfo.InvariantCulture) + " " + _pos.Y.ToString("R", CultureInfo.InvariantCulture));
            iCasts++;

            if (MainCode_Gameplay.Instance != null)
                MainCode_Gameplay.Instance.SetInput(MainCode_Gameplay.INPUT_PLAYER.Normal);
            if (imaMainIcon != null)
                imaMainIcon.sprite = sprMainIcon;
            if (UIGameplay.Instance != null)
                UIGameplay.Instance.OpenBoardSkill();
            SetOverlay(new Color(0, 0, 0, 0));

            // A spent charge is gone for good, even if the game is closed right after.
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
            if (TheDataManager.Instance != null)
                TheDataManager.Instance.SerialzerPlayerData();
        }

        // Frames a replay needs before the cast's press on the map: the main button (down, up) while
        // the board is still closed, the skill's button (down, up), then the press itself.
        public const int LEAD_FIRST_CAST = 4;
        public const int LEAD_CAST = 2;

        // Drops an armed skill without casting it, as the main skill button does.
        public virtual void Disarm()
        {
            eCURRENT_SKILL = TheEnumManager.SKILL.Null;
            if (MainCode_Gameplay.Instance != null && MainCode_Gameplay.Instance.eCURRENT_INPUT == MainCode_Gameplay.INPUT_PLAYER.ReadyToUseSkill)
                MainCode_Gameplay.Instance.SetInput(MainCode_Gameplay.INPUT_PLAYER.Normal);
            if (imaMainIcon != null)
                imaMainIcon.sprite = sprMainIcon;
            SetOverlay(new Color(0, 0, 0, 0));
        }

        private void SetOverlay(Color c)
        {
            if (imaMainIcon == null || imaMainIcon.transform.childCount == 0)
                return;
            Image overlay = imaMainIcon.transform.GetChild(0).GetComponent<Image>();
            if (overlay != null)
                overlay.color = c;
        }

        private static Template ReinforcementTemplate()
        {
            TheObjPoolingManager pools = TheObjPoolingManager.Instance;
            if (pools == null)
                return null;
            UpgradeData three = TheDataManager.Instance != null ? TheDataManager.Instance.GetUpgradeData(TheEnumManager.UPGRADE.Reinforcement_2To3Man) : null;
            return three != null && three.isActived ? pools.objSkill_Reinforcements_3Mans : pools.objSkill_Reinforcements_2Mans;
        }

        private void SoldierCall()
        {
            PlaySound(TheSound.SOUND_IN_GAME.soldier_no_fair);
        }

        // The fire from the sky: the first fireball at once, the others 0.3 s apart in game time.
        private void StartFire(int n, Vector2 p)
        {
            iFireLeft = n;
            vFirePoint = p;
            fFireWait = 0f;
            DropFire();
        }

        protected override void Update()
        {
            if (iFireLeft > 0)
            {
                fFireWait -= Time.deltaTime;
                DropFire();
            }
        }

        private void DropFire()
        {
            while (iFireLeft > 0 && fFireWait <= 0f)
            {
                iFireLeft--;
                fFireWait += FIREBALL_GAP;
                // A fireball with no free object is skipped; the next still waits its turn.
                GameObject ball = TheObjPoolingManager.TakeFree(TheEnumManager.ITEMS_POOLING.FireFromSky);
                Vector2 offset = new Vector2(Random.Range(-FIREBALL_SPREAD_X, FIREBALL_SPREAD_X), Random.Range(-1, 1));
                if (ball == null)
                    continue;
                FireMove move = ball.GetComponent<FireMove>();
                if (move != null)
                    move.Play(vFirePoint + offset);
                ball.SetActive(true);
            }
        }

        private static void PlaySound(TheSound.SOUND_IN_GAME eSound)
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(eSound);
        }

        // Everyone listening to the skill events, for checks that no listener outlives its object.
        internal static System.Delegate[] Listeners()
        {
            var all = new System.Collections.Generic.List<System.Delegate>();
            if (OnUsedSkillFreeze != null) all.AddRange(OnUsedSkillFreeze.GetInvocationList());
            if (OnUsedSkillMineOnRoad != null) all.AddRange(OnUsedSkillMineOnRoad.GetInvocationList());
            if (OnUserSkillBoomFromSky != null) all.AddRange(OnUserSkillBoomFromSky.GetInvocationList());
            return all.ToArray();
        }

        internal static void ClearEvents()
        {
            OnUsedSkillFreeze = null;
            OnUsedSkillMineOnRoad = null;
            OnUserSkillBoomFromSky = null;
        }
    }
}
