/*
 * Runs one battle from scene load to result. Awake loads the level and instantiates its template,
 * or shows why it cannot; OnEnable then listens for enemies that die or finish the road. Update
 * passes presses through InputPlayer, which finds the item under the pointer, to ProcessItem,
 * which acts by the current input mode and the item's kind. Defeat is tested at once on an enemy
 * event, victory a moment later. OnDisable saves the player and stops listening, and OnDestroy
 * ends the battle and frees Instance.
 */
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;
using Kestrova.Shell;
using Kestrova.Skills;
using Kestrova.Towers;

namespace Kestrova.Battle
{
    // The battle scene's controller: builds the chosen level, turns presses on the map into
    // actions on what was pressed, and decides victory and defeat from the enemy events.
    public class MainCode_Gameplay : MonoBehaviour
    {
        /// <summary>
        /// In this class only ReadyToUseSkill changes what a press does; with the other values
        /// ProcessItem goes by the item's kind.
        /// </summary>
        public enum INPUT_PLAYER
        {
            Normal,
            SHOW_UI,
            ReadyToUseSkill,
            ClickHero,
        }

        public INPUT_PLAYER eCURRENT_INPUT = INPUT_PLAYER.Normal;
        public static MainCode_Gameplay Instance;
        public GameObject m_objPreBuildingPos;
        public GameObject m_BoardMark;
        public BoardInfoTower m_boardInfoTower;
        public GameObject m_objPosIcon;
        private RaycastHit2D _hit;
        private TheItems _currentObj;
        /// <summary>
        /// World position of the latest press that reached the map. ProcessItem aims a skill at it,
        /// so a direct call to ProcessItem with a skill ready uses the press before.
        /// </summary>
        private Vector2 vInputMouse;
        /// <summary>
        /// Set by a press on a tower or hero, and null if that item carries no Tower. A press on
        /// the background closes the boards but leaves this as it was.
        /// </summary>
        public Tower TOWER_IS_SELECTED;

        public const float SAFETY_RANGE = 8f;
        /// <summary>
        /// Seconds between an enemy event and the victory test it asks for.
        /// </summary>
        public const float DELAY_CHECK_WIN = 0.2f;
        public const float DELAY_TUTORIAL = 1.2f;

        // The level this battle plays, and the reason it could not be built, if any.
        public int iLevelNumber;
        /// <summary>
        /// Null when the level was built; otherwise the text also shown to the player.
        /// </summary>
        public string strLevelError;

        private static readonly string[] ITEM_NAMES = System.Enum.GetNames(typeof(TheEnumManager.ITEMS));

        /// <summary>
        /// Claims Instance before anything is built, so objects made by LoadLevel can already find
        /// the controller. The board mark waits at the parking spot until a plot or tower is
        /// pressed.
        /// </summary>
        protected override void Awake()
        {
            if (Instance == null)
                Instance = this;
            TheGameStatusManager.SetGameStatus(TheGameStatusManager.GAME_STATUS.Loading);
            LoadLevel();
            if (m_BoardMark != null)
                m_BoardMark.transform.position = TheObjPoolingManager.PARKED;
        }

        protected override void OnDestroy()
        {
            BattleActions.BattleEnds();
            // A second battle in the same run gets a controller of its own.
            if (Instance == this)
                Instance = null;
        }

        private void LoadLevel()
        {
            // The player's level counts from 0 and the templates from 1: iCurrentLevel 4 loads
            // LEVEL_5, and no player data gives LEVEL_1. In testing mode the number is taken as it
            // stands, with nothing added.
            int n = ThePlatformManager.eMODE == ThePlatformManager.MODE.Testting
                ? ThePlatformManager.iLevelTesting
                : (TheDataManager.THE_PLAYER_DATA != null ? TheDataManager.THE_PLAYER_DATA.iCurrentLevel : 0) + 1;
            Template level = Resources.Load<Template>(ThePlatformManager.LEVEL_PATH + n);
            // Only a level without a template falls back to level 1. A damaged file still has an
            // empty template, so it keeps its own number and is stopped by the error check below.
            if (level == null)
            {
                n = 1;
                level = Resources.Load<Template>(ThePlatformManager.LEVEL_PATH + 1);
            }
            iLevelNumber = n;
            // Told the number after the fallback, and before the error check, so it also runs for
            // a battle that cannot be built. OnDestroy calls BattleEnds in that case too.
            BattleActions.BattleStarts(n, TheDataManager.THE_PLAYER_DATA != null ? TheDataManager.THE_PLAYER_DATA.GAME_DIFFICUFT : TheEnumManager.DIFFICUFT.Normal);
            // Asked only after the load, because loading is what parses the file and records its
            // error.
            strLevelError = LevelTemplates.ErrorOf(n);
            if (level == null || strLevelError != null)
            {
                // Keeps a parse error if there is one; this text is for the case where even level
                // 1 has no template.
                strLevelError ??= "no level template at " + ThePlatformManager.LEVEL_PATH + n;
                Debug.LogError("LEVEL: cannot start a battle: " + strLevelError);
                // Said on screen too: a damaged level file must not look like an empty battle.
                Note.ShowPopupNote("This level cannot be played:\n" + strLevelError);
                return;
            }
            Instantiate(level);
        }

        /// <summary>
        /// An enemy that finishes the road can end the battle either way, by taking the last heart
        /// or by being the last one left, so that event gets both tests.
        /// </summary>
        protected override void OnEnable()
        {
            TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad, CheckWin);
            TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyCompletedRoad, CheckWin);
            TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyCompletedRoad, CheckGameOver);
        }

        /// <summary>
        /// Must undo exactly what OnEnable registered; a pair left behind would keep calling a
        /// controller that is gone, and enabling again would add it twice.
        /// </summary>
        protected override void OnDisable()
        {
            if (TheDataManager.Instance != null)
                TheDataManager.Instance.SerialzerPlayerData();
            TheEventManager.RemoveEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad, CheckWin);
            TheEventManager.RemoveEnemyEvent(TheEventManager.EnemyEventID.OnEnemyCompletedRoad, CheckWin);
            TheEventManager.RemoveEnemyEvent(TheEventManager.EnemyEventID.OnEnemyCompletedRoad, CheckGameOver);
        }

        protected override void Start()
        {
            int current = TheDataManager.THE_PLAYER_DATA != null ? TheDataManager.THE_PLAYER_DATA.iCurrentLevel : 0;
            Debug.Log("BATTLE: level " + iLevelNumber + " on " + (TheDataManager.THE_PLAYER_DATA != null ? TheDataManager.THE_PLAYER_DATA.GAME_DIFFICUFT.ToString() : "Normal") + " begins");
            if (TheMusic.Instance != null)
                TheMusic.Instance.Play();
            // Meant for a new player: first level, Normal, tutorial not seen. The flag is only
            // read here; showing the tutorial from this class does not set it.
            if (TheDataManager.THE_PLAYER_DATA != null && current == 0 && TheDataManager.THE_PLAYER_DATA.GAME_DIFFICUFT == TheEnumManager.DIFFICUFT.Normal && !TheDataManager.THE_PLAYER_DATA.bTutorialSeen)
                Invoke(nameof(ShowTutorial), DELAY_TUTORIAL);
        }

        protected override void Update()
        {
            InputPlayer();
            // Statistics stand still in every other status, such as Loading or after the battle is
            // decided.
            if (TheGameStatusManager.CURRENT_STATUS == TheGameStatusManager.GAME_STATUS.Playing)
                BattleStats.Tick(TheLevel.Instance);
        }

        public void SetInput(INPUT_PLAYER eInput)
        {
            eCURRENT_INPUT = eInput;
        }

        /// <summary>
        /// Measures from the map's origin, not from any object, and includes the edge: (0, 8) is
        /// within range, while (6, 6), about 8.49 away, is not.
        /// </summary>
        public static bool IsSafetyRange(Vector2 _target)
        {
            return _target.Length() <= SAFETY_RANGE;
        }

        public void ShowTutorial()
        {
            Debug.Log("TUTORIAL: first battle");
            TheUIManager.ShowPopup(ThePopupManager.POP_UP.Tutorial);
        }

        public void InputPlayer()
        {
            // A won or lost battle takes no more presses on its map.
            if (!Input.GetMouseButtonDown(0) || ThePopupManager.AnyShowing() || TheGameStatusManager.IsBattleOver)
                return;
            // A replay is watched: the map opens no board and takes no cast.
            if (BattleActions.bReplay)
                return;
            Camera cam = Camera.main;
            if (cam == null)
                return;
            // Stored before the tests below because the double press check, the raycast and a
            // later skill cast all use this same point.
            vInputMouse = cam.ScreenToWorldPoint(Input.pointer);
            // The second half of a double click on a wave mark must not open a board beneath it.
            if (TheStartingWaveMark.IsDoublePressAt(vInputMouse))
                return;
            // Trigger areas (ranges, mines, ponds) let presses through to what lies under them.
            _hit = Physics2D.RaycastForPress(vInputMouse);
            if (!_hit)
                return;
            // Looks on the collider's own object only, so anything that should react needs its
            // collider and TheItems together. A hit without TheItems is ignored.
            _currentObj = _hit.collider.GetComponent<TheItems>();
            if (_currentObj == null)
                return;
            ProcessItem(_currentObj);
        }

        /// <summary>
        /// Called by InputPlayer with the item hit. With a skill ready the item's kind does not
        /// matter: the press is only a target point, and neither boards nor selection change.
        /// </summary>
        public void ProcessItem(TheItems _theItem)
        {
            if (eCURRENT_INPUT == INPUT_PLAYER.ReadyToUseSkill)
            {
                if (TheSkillManager.Instance != null)
                    TheSkillManager.Instance.GetSkill(vInputMouse);
                else
                    eCURRENT_INPUT = INPUT_PLAYER.Normal;
                return;
            }
            switch (_theItem.m_items)
            {
                case TheEnumManager.ITEMS.Background:
                    if (TheButtonTower.Instance != null)
                        TheButtonTower.Instance.ShowBoard(TheButtonTower.Board.HideAll);
                    if (m_boardInfoTower != null)
                        m_boardInfoTower.Hide();
                    break;
                case TheEnumManager.ITEMS.PointBuilding:
                    if (m_BoardMark != null)
                        m_BoardMark.transform.position = _theItem.transform.position + new Vector3(0, 1, 0);
                    if (TheButtonTower.Instance != null)
                    {
                        // The plot is handed over before the board is shown, so the board opens
                        // with the right place to build on.
                        TheButtonTower.Instance.SetTowerPosToBuild(_theItem.gameObject);
                        TheButtonTower.Instance.ShowBoard(TheButtonTower.Board.BuyTower);
                    }
                    if (m_boardInfoTower != null)
                        m_boardInfoTower.Hide();
                    PlaySound(TheSound.SOUND_IN_GAME.touch_tower_pos);
                    break;
                case TheEnumManager.ITEMS.Tower:
                    if (m_BoardMark != null)
                        m_BoardMark.transform.position = _theItem.transform.position + new Vector3(0, 1.5f, 0);
                    TOWER_IS_SELECTED = _theItem.GetComponent<Tower>();
                    // An item marked as a tower but lacking the component opens no board; the mark
                    // has already moved to it, and the selection is now null.
                    if (TOWER_IS_SELECTED == null)
                        break;
                    TOWER_IS_SELECTED.ShowCircle();
                    if (TheButtonTower.Instance != null)
                    {
                        TheButtonTower.Instance.SetSelectedTower(TOWER_IS_SELECTED);
                        TheButtonTower.Instance.ShowBoard(TheButtonTower.Board.UpgradeOfSell);
                    }
                    if (m_boardInfoTower != null)
                        m_boardInfoTower.ShowContent(TOWER_IS_SELECTED.eTower, TOWER_IS_SELECTED.m_myTowerData);
                    PlaySound(TheSound.SOUND_IN_GAME.touch_tower_pos);
                    break;
                case TheEnumManager.ITEMS.Hero:
                    eCURRENT_INPUT = INPUT_PLAYER.ClickHero;
                    TOWER_IS_SELECTED = _theItem.GetComponent<Tower>();
                    break;
                // Does nothing from here, so a press on a mark neither opens a board nor closes
                // one.
                case TheEnumManager.ITEMS.StartingWaveMark:
                    break;
            }
        }

        /// <summary>
        /// The event handler only sets a timer; the overload without arguments does the test 0.2 s
        /// later, on the counts as they stand then. Both share a name, and Invoke is given just
        /// that name.
        /// </summary>
        private void CheckWin(Enemy _enemy)
        {
            Invoke(nameof(CheckWin), DELAY_CHECK_WIN);
        }

        private void CheckWin()
        {
            TheLevel level = TheLevel.Instance;
            // An endless battle is never won; it ends when the hearts run out.
            if (level == null || level.IsEndless)
                return;
            // The wave counter must have gone past the last wave: with 10 waves it has to be 11 or
            // more. No enemy may be left, and a heart must remain, so a last enemy that takes the
            // last heart does not bring victory.
            if (level.iMAX_WAVE_CONFIG < level.iCurrentWave && level.iTotalNumberEnemyOfWave == 0 && level.iCurrentHeart > 0)
                TheGameStatusManager.SetGameStatus(TheGameStatusManager.GAME_STATUS.Victory);
        }

        /// <summary>
        /// Runs straight from the event, without the victory test's delay, so a battle lost on its
        /// last enemy is already Gameover when that test comes. It counts on the hearts being
        /// lowered before the event is raised.
        /// </summary>
        private void CheckGameOver(Enemy _enemy)
        {
            // Two enemies can arrive in one frame; the battle is lost at zero or below.
            if (TheLevel.Instance != null && TheLevel.Instance.iCurrentHeart <= 0)
                TheGameStatusManager.SetGameStatus(TheGameStatusManager.GAME_STATUS.Gameover);
        }

        private static void PlaySound(TheSound.SOUND_IN_GAME eSound)
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(eSound);
        }
    }
}
