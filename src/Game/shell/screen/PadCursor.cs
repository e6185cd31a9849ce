using System.Collections.Generic;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Skills;

namespace Kestrova.Shell
{
    // A pad plays the game through a cursor: the stick or the d-pad moves it to the nearest thing
    // in that direction (a button a press would reach, and in a battle the build spots and the
    // wave marks that are up), A presses there, B is the back key. In a battle the shoulders go
    // through the skills, the triggers through the speeds, Start is the pause screen, Y the pause
    // to build, X held the range view, and while a skill is armed the stick
    // moves the cursor freely to aim it. Shown, with its A, only while the pad was used last.
    public class PadCursor : MonoBehaviour
    {
        public static PadCursor Instance;

        public RectTransform m_rect;
        public GameObject objShown;

        // What the cursor is on: a button, or a point of the battle's map.
        private Button m_button;
        private Vector2 vWorld;
        private bool bOnWorld;
        private Vector2 vScreen = new Vector2(640, 360);
        private float fNextRepeat;

        private readonly List<Button> LIST_BUTTON = new List<Button>(64);

        public const float REPEAT_SECONDS = 0.22f;
        public const float AIM_SPEED = 700f;
        // A target counts as "that way" within 60 degrees of the direction.
        public const float CONE = 0.5f;
        // A build spot is pressed just above its centre, on the tower's foot once one stands there.
        public static readonly Vector2 PRESS_ABOVE_FOOT = new Vector2(0, 0.2f);

        public Vector2 ScreenPosition => vScreen;
        public Button OnButton => bOnWorld ? null : m_button;
        public bool IsOnWorld => bOnWorld;

        protected override void Awake()
        {
            if (Instance == null)
                Instance = this;
            DontDestroyOnLoad(gameObject);
        }

        protected override void OnDestroy()
        {
            if (Instance == this)
                Instance = null;
        }

        protected override void Update()
        {
            if (!Gamepad.connected)
            {
                Input.padPointer = null;
                Show(false);
                return;
            }
            bool aiming = TheSkillManager.Instance != null && TheSkillManager.Instance.IsArmed;
            Vector2 dir = Direction(out bool edge);
            if (aiming && Gamepad.stick != Vector2.Zero)
            {
                // Aiming a skill: anywhere on the map, not only at spots.
                vScreen += Gamepad.stick * AIM_SPEED * Time.unscaledDeltaTime;
                RectInt g = Screen.gameArea;
                vScreen = new Vector2(System.Math.Clamp(vScreen.X, g.x, g.x + g.width - 1), System.Math.Clamp(vScreen.Y, g.y, g.y + g.height - 1));
                m_button = null;
                bOnWorld = false;
            }
            else if (dir != Vector2.Zero && (edge || Time.unscaledTime >= fNextRepeat))
            {
                fNextRepeat = Time.unscaledTime + (edge ? REPEAT_SECONDS * 1.6f : REPEAT_SECONDS);
                Move(dir);
            }
            Follow();
            Input.padPointer = vScreen;
            BattleButtons();
            Show(Gamepad.usedLast);
            if (m_rect != null)
            {
                float k = Canvas.scaleFactor;
                RectInt g = Screen.gameArea;
                if (k > 0f)
                    m_rect.anchoredPosition = new Vector2((vScreen.X - g.x) / k, (vScreen.Y - g.y) / k);
            }
        }

        // The d-pad's edges, or the stick's lean (held, it repeats).
        private static Vector2 Direction(out bool edge)
        {
            edge = true;
            if (Gamepad.GetButtonDown(PadButton.DpadUp)) return new Vector2(0, -1);
            if (Gamepad.GetButtonDown(PadButton.DpadDown)) return new Vector2(0, 1);
            if (Gamepad.GetButtonDown(PadButton.DpadLeft)) return new Vector2(-1, 0);
            if (Gamepad.GetButtonDown(PadButton.DpadRight)) return new Vector2(1, 0);
            edge = false;
            if (Gamepad.GetButton(PadButton.DpadUp)) return new Vector2(0, -1);
            if (Gamepad.GetButton(PadButton.DpadDown)) return new Vector2(0, 1);
            if (Gamepad.GetButton(PadButton.DpadLeft)) return new Vector2(-1, 0);
            if (Gamepad.GetButton(PadButton.DpadRight)) return new Vector2(1, 0);
            Vector2 s = Gamepad.stick;
            return s == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(s);
        }

        // Keeps the cursor on what it is on, which may move (a board opening) or go (a popup).
        private void Follow()
        {
            if (bOnWorld)
            {
                if (!WorldTargetsLive())
                {
                    bOnWorld = false;
                    Snap();
                    return;
                }
                vScreen = ScreenOf(vWorld);
                return;
            }
            if (m_button != null)
            {
                if (!m_button.gameObject.activeInHierarchy || !m_button.interactable || !Reachable(m_button))
                {
                    m_button = null;
                    Snap();
                    return;
                }
                vScreen = UIQuery.CentreOf(m_button);
            }
        }

        private bool Reachable(Button b)
        {
            UIQuery.ReachableButtons(LIST_BUTTON);
            return LIST_BUTTON.Contains(b);
        }

        // Puts the cursor at a window point and onto the nearest target there.
        public void PlaceAt(Vector2 screen)
        {
            vScreen = screen;
            m_button = null;
            bOnWorld = false;
            Snap();
        }

        // To the nearest target, whichever way.
        public void Snap()
        {
            PickBest(Vector2.Zero);
        }

        // To the nearest target that way.
        public void Move(Vector2 dir)
        {
            if (!PickBest(dir) && m_button == null && !bOnWorld)
                Snap();
        }

        private bool PickBest(Vector2 dir)
        {
            float best = float.MaxValue;
            Button bestButton = null;
            Vector2 bestWorld = default;
            bool bestIsWorld = false;
            bool found = false;
            UIQuery.ReachableButtons(LIST_BUTTON);
            for (int i = 0; i < LIST_BUTTON.Count; i++)
            {
                Button b = LIST_BUTTON[i];
                if (b == m_button && !bOnWorld)
                    continue;
                // What waits out of view (the closed skill board) is not there to press.
                if (!Input.InGameArea(UIQuery.CentreOf(b)))
                    continue;
                float score = Score(UIQuery.CentreOf(b), dir);
                if (score < best)
                {
                    best = score;
                    bestButton = b;
                    bestIsWorld = false;
                    found = true;
                }
            }
            if (WorldTargetsLive())
            {
                TheLevel level = TheLevel.Instance;
                LevelFile file = level.m_levelFile;
                if (file != null)
                {
                    for (int i = 0; i < file.LIST_TOWER_POS.Count; i++)
                        Consider(file.LIST_TOWER_POS[i] + PRESS_ABOVE_FOOT, dir, ref best, ref bestWorld, ref bestIsWorld, ref found);
                }
                for (int i = 0; i < level.LIST_STARTING_MARK.Count; i++)
                {
                    TheStartingWaveMark mark = level.LIST_STARTING_MARK[i];
                    if (mark == null || !mark.gameObject.activeInHierarchy || !mark.IsOnWave)
                        continue;
                    Vector3 p = mark.transform.position;
                    CircleCollider2D hit = mark.GetComponent<CircleCollider2D>();
                    Consider(new Vector2(p.X, p.Y) + (hit != null ? hit.offset : Vector2.Zero), dir, ref best, ref bestWorld, ref bestIsWorld, ref found);
                }
            }
            if (!found)
                return false;
            bOnWorld = bestIsWorld;
            if (bestIsWorld)
            {
                vWorld = bestWorld;
                m_button = null;
                vScreen = ScreenOf(vWorld);
            }
            else
            {
                m_button = bestButton;
                vScreen = UIQuery.CentreOf(bestButton);
            }
            return true;
        }

        private void Consider(Vector2 world, Vector2 dir, ref float best, ref Vector2 bestWorld, ref bool bestIsWorld, ref bool found)
        {
            if (bOnWorld && Vector2.DistanceSquared(world, vWorld) < 1e-4f)
                return;
            Vector2 s = ScreenOf(world);
            if (!Input.InGameArea(s))
                return;
            // A spot under a control is reached through the control.
            if (UISystemHit(s))
                return;
            float score = Score(s, dir);
            if (score < best)
            {
                best = score;
                bestWorld = world;
                bestIsWorld = true;
                found = true;
            }
        }

        private static bool UISystemHit(Vector2 s)
        {
            return UIQuery.IsOverUI(s);
        }

        // Near and straight that way is best; behind or beside is not that way at all.
        private float Score(Vector2 at, Vector2 dir)
        {
            Vector2 d = at - vScreen;
            float len = d.Length();
            if (dir == Vector2.Zero)
                return len;
            if (len < 1f)
                return float.MaxValue;
            float cos = Vector2.Dot(d / len, dir);
            if (cos < CONE)
                return float.MaxValue;
            return len * (1f + 2f * (1f - cos));
        }

        // The map's spots and marks are targets only in a battle being played with no popup over it.
        private static bool WorldTargetsLive()
        {
            return TheLevel.Instance != null && Camera.main != null && BattleKeys.KeysWork();
        }

        private static Vector2 ScreenOf(Vector2 world)
        {
            Camera cam = Camera.main;
            if (cam == null)
                return Vector2.Zero;
            Vector3 s = cam.WorldToScreenPoint(new Vector3(world, 0));
            return new Vector2(s.X, s.Y);
        }

        // The shoulders go through the skills, the triggers through the speeds.
        private static void BattleButtons()
        {
            if (!BattleKeys.KeysWork())
                return;
            if (Gamepad.GetButtonDown(PadButton.RightShoulder) || Gamepad.GetButtonDown(PadButton.LeftShoulder))
                NextSkill(Gamepad.GetButtonDown(PadButton.RightShoulder) ? 1 : -1);
            UIGameplay hud = UIGameplay.Instance;
            if (hud != null && hud.buFaster != null)
            {
                if (Gamepad.GetButtonDown(PadButton.RightTrigger))
                    hud.Faster();
                else if (Gamepad.GetButtonDown(PadButton.LeftTrigger))
                    hud.Slower();
            }
            if (Gamepad.GetButtonDown(PadButton.Y))
                BuildPause.Toggle();
            if (Gamepad.GetButtonDown(PadButton.Start))
                TheUIManager.ShowPopup(ThePopupManager.POP_UP.Setting);
            if (RangeView.Instance != null)
                RangeView.Instance.bHeldByOther = Gamepad.GetButton(PadButton.X);
        }

        // The skill after (or before) the armed one, in the skill keys' order; none armed starts at
        // the first.
        public static void NextSkill(int iBy)
        {
            TheSkillManager skills = TheSkillManager.Instance;
            if (skills == null)
                return;
            TheEnumManager.SKILL[] order = BattleKeys.LIST_SKILL_OF_KEY;
            int now = skills.IsArmed ? System.Array.IndexOf(order, skills.eCURRENT_SKILL) : (iBy > 0 ? -1 : 0);
            int next = ((now + iBy) % order.Length + order.Length) % order.Length;
            skills.SetSkill(order[next]);
        }

        private void Show(bool bShow)
        {
            if (objShown != null && objShown.activeSelf != bShow)
                objShown.SetActive(bShow);
        }

        internal static void ResetStatics()
        {
            Instance = null;
            Input.padPointer = null;
        }

        // On its own canvas above the popups, so it is seen wherever it is.
        public static PadCursor Create()
        {
            Canvas canvas = Canvas.Create("UIPadCursor", 250);
            PadCursor cursor = canvas.gameObject.AddComponent<PadCursor>();
            Image ring = UIBuilder.Panel(canvas.transform, "Cursor", UIBuilder.TopLeft, Vector2.Zero, new Vector2(84, 84), PadArt.sprCursor, Color.White, false);
            ring.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            ring.raycastTarget = false;
            Image glyph = UIBuilder.Panel(ring.transform, "A", UIBuilder.BottomRight, new Vector2(-2, -2), new Vector2(30, 30), PopupArt.sprRoundGreen, Color.White, false);
            glyph.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            glyph.raycastTarget = false;
            Text a = UIBuilder.FillLabel(glyph.transform, "Text", "A", 18, Color.FromHex("#FFF2C8"));
            a.outline = true;
            a.raycastTarget = false;
            cursor.m_rect = ring.rectTransform;
            cursor.objShown = ring.gameObject;
            ring.gameObject.SetActive(false);
            return cursor;
        }
    }
}
