using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // Owns the popup canvas and one screen per popup. A popup is open exactly while its screen is
    // active; the one shown last is moved last among its siblings, so it draws on top.
    public partial class ThePopupManager : MonoBehaviour
    {
        public enum POP_UP
        {
            Setting,
            Note,
            Gameover,
            Victory,
            Shop,
            Quit,
            AboutUs,
            Rate,
            CheckIn,
            Ready,
            RewardedVideo,
            Tutorial,
            // Added last: lists keyed by this enumeration keep their places.
            Statistics,
            GameSettings,
        }

        [Serializable]
        public class POP_UP_ELEMENT
        {
            public POP_UP ePopup;
            public GameObject objScreen;
        }

        public const int SORTING_ORDER = 200;

        public static ThePopupManager Instance;

        public Canvas m_CanvasOfPopup;
        // Indexed by value, never searched: one entry per value, in value order. A screen that is
        // missing is null, and asking for it is only logged.
        public List<POP_UP_ELEMENT> LIST_POPUP = new List<POP_UP_ELEMENT>();

        protected override void Awake()
        {
            if (!ManagerSlot.Claim(ref Instance, this)) return;
            DontDestroyOnLoad(gameObject);
        }

        protected override void OnDestroy()
        {
            if (Instance == this)
                Instance = null;
        }

        // The screen of a popup, or null (and a log line) when the list has no entry for it.
        private GameObject ScreenOf(POP_UP epopup)
        {
            int i = (int)epopup;
            if (i >= 0 && i < LIST_POPUP.Count)
                return LIST_POPUP[i].objScreen;
            Debug.Log("POPUP: no screen for " + epopup);
            return null;
        }

        public void Show(POP_UP epopup)
        {
            TryShow(epopup);
        }

        // True when the screen is there and now open. A popup asked for while it is open is
        // shown anew (switched off and on), so it reads its message, panel or result again.
        internal bool TryShow(POP_UP epopup)
        {
            GameObject screen = ScreenOf(epopup);
            if (screen == null)
            {
                Debug.Log("POPUP: " + epopup + " has no screen");
                return false;
            }
            if (epopup == POP_UP.Gameover)
            {
                PlaySound(TheSound.SOUND_IN_GAME.ui_defeat);
                PlaySound(TheSound.SOUND_IN_GAME.ui_click_next);
            }
            else if (epopup != POP_UP.Victory)
            {
                PlaySound(TheSound.SOUND_IN_GAME.ui_click_next);
            }
            if (screen.activeSelf)
                screen.SetActive(false);
            screen.SetActive(true);
            screen.transform.SetAsLastSibling();
            return true;
        }

        public void Show(POP_UP epopup, float _timeDelay)
        {
            PlaySound(TheSound.SOUND_IN_GAME.ui_click_next);
            StartCoroutine(ShowLater(epopup, _timeDelay));
        }

        private IEnumerator ShowLater(POP_UP epopup, float _timeDelay)
        {
            yield return new WaitForSecondsRealtime(_timeDelay);
            Show(epopup);
        }

        // A popup asked for with a delay belongs to the scene it was asked in.
        public void CancelDelayed()
        {
            StopAllCoroutines();
        }

        public GameObject GetPopUp(POP_UP epopup)
        {
            return ScreenOf(epopup);
        }

        public void Hide(POP_UP epopup)
        {
            TryHide(epopup);
        }

        // True when the screen was open and is now closed.
        internal bool TryHide(POP_UP epopup)
        {
            GameObject screen = ScreenOf(epopup);
            if (screen == null || !screen.activeSelf)
                return false;
            PlaySound(TheSound.SOUND_IN_GAME.ui_click_back);
            screen.SetActive(false);
            return true;
        }

        public void HideAll()
        {
            for (int i = 0; i < LIST_POPUP.Count; i++)
            {
                GameObject screen = LIST_POPUP[i].objScreen;
                if (screen != null && screen.activeSelf)
                    screen.SetActive(false);
            }
        }

        public bool IsOpen(POP_UP epopup)
        {
            GameObject screen = ScreenOf(epopup);
            return screen != null && screen.activeInHierarchy;
        }

        public virtual bool IsShowing()
        {
            for (int i = 0; i < LIST_POPUP.Count; i++)
            {
                GameObject screen = LIST_POPUP[i].objScreen;
                if (screen != null && screen.activeInHierarchy)
                    return true;
            }
            return false;
        }

        // The open popup shown last, which draws on top; false when none is open.
        public bool TryGetTopPopup(out POP_UP ePopup)
        {
            ePopup = default;
            int iTop = -1;
            for (int i = 0; i < LIST_POPUP.Count; i++)
            {
                GameObject screen = LIST_POPUP[i].objScreen;
                if (screen == null || !screen.activeInHierarchy)
                    continue;
                int iOrder = screen.transform.GetSiblingIndex();
                if (iOrder > iTop)
                {
                    iTop = iOrder;
                    ePopup = LIST_POPUP[i].ePopup;
                }
            }
            return iTop >= 0;
        }

        public static bool AnyShowing()
        {
            return Instance != null && Instance.IsShowing();
        }

        // The window already keeps the game area at 16:9 with black bars around it, so the
        // camera keeps its whole viewport and needs no camera behind it for the bars.
        public void SetCameraForPopupCanvas(Camera _cam)
        {
            if (m_CanvasOfPopup != null)
                m_CanvasOfPopup.sortingOrder = SORTING_ORDER;
            if (_cam != null)
                _cam.rect = new Vector4(0, 0, 1, 1);
        }

        private static void PlaySound(TheSound.SOUND_IN_GAME eSound)
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(eSound);
        }

        // The manager with its canvas and every screen the game has, each built switched off.
        public static ThePopupManager Create()
        {
            if (Instance != null)
                return Instance;
            GameObject go = new GameObject("ThePopupManager");
            ThePopupManager manager = go.AddComponent<ThePopupManager>();
            Canvas canvas = Canvas.Create("CanvasOfPopup", SORTING_ORDER, go.transform);
            manager.m_CanvasOfPopup = canvas;
            CameraBlack.Create();
            foreach (POP_UP e in Enum.GetValues(typeof(POP_UP)))
                manager.LIST_POPUP.Add(new POP_UP_ELEMENT { ePopup = e, objScreen = BuildScreen(e, canvas.transform) });
            return manager;
        }

        // Each subsystem registers the popups it owns (boot/ calls them all once); a popup with no
        // builder is an error naming it when the manager is made.
        private static readonly Dictionary<POP_UP, Func<Transform, GameObject>> BUILDERS = new Dictionary<POP_UP, Func<Transform, GameObject>>();

        public static void Register(POP_UP e, Func<Transform, GameObject> build)
        {
            BUILDERS[e] = build;
        }

        // The shell's own popups.
        public static void RegisterShellPopups()
        {
            Register(POP_UP.Note, Note.Create);
            Register(POP_UP.RewardedVideo, RewardedVideo.Create);
            Register(POP_UP.Setting, Setting.Create);
            Register(POP_UP.Quit, Quit.Create);
            Register(POP_UP.AboutUs, AboutUs.Create);
            Register(POP_UP.Rate, Rate.Create);
            Register(POP_UP.Tutorial, Tutorial.Create);
            Register(POP_UP.GameSettings, GameSettings.Create);
        }

        public static bool HasBuilder(POP_UP e) => BUILDERS.ContainsKey(e);

        // One popup's screen built by name under a parent, switched off as the manager keeps it: for
        // the manager, and for tests and the tour that look at one screen alone.
        public static GameObject BuildScreen(POP_UP e, Transform parent)
        {
            if (!BUILDERS.TryGetValue(e, out Func<Transform, GameObject> build) || build == null)
                throw new InvalidOperationException("popup " + e + " has no builder registered");
            return build(parent);
        }
    }
}
