using System;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Progression
{
    // Moves the level map along its trail from the keys and the pad, as the wheel and a drag do:
    // the arrows (or A and D) held glide it, the pad's shoulders turn a screen at a time. Also
    // brings a level into the middle of the screen, at once on entry or gliding.
    public class LevelMapScroll : MonoBehaviour
    {
        public ScrollRect m_ScrollRect;

        // Reference pixels per second while a key is held, reached after a short run-up.
        public const float KEY_SPEED = 1100f;
        private const float RUN_UP = 0.18f;
        // A glide covers this share of what is left each sixtieth of a second.
        private const float GLIDE = 0.16f;

        private float fHeld;
        private float? fGlideTo;

        // The content's x that centres map x on the screen, kept within the map.
        public float CentreOf(float fMapX)
        {
            if (m_ScrollRect == null || m_ScrollRect.content == null)
                return 0f;
            float range = Range();
            return -Math.Clamp(fMapX - Canvas.size.X * 0.5f, 0f, range);
        }

        // Brings level i (from 0) to the middle of the screen.
        public void Show(int iLevel, bool bAtOnce)
        {
            if (m_ScrollRect == null || m_ScrollRect.content == null || iLevel < 0)
                return;
            float x = CentreOf(LevelMapArt.LevelSpot(iLevel).X);
            if (bAtOnce)
            {
                fGlideTo = null;
                RectTransform content = m_ScrollRect.content;
                content.anchoredPosition = new Vector2(x, content.anchoredPosition.Y);
            }
            else
            {
                fGlideTo = x;
            }
        }

        // Whether map x lies on the screen now.
        public bool InView(float fMapX)
        {
            if (m_ScrollRect == null || m_ScrollRect.content == null)
                return true;
            float left = -m_ScrollRect.content.anchoredPosition.X;
            return fMapX >= left && fMapX <= left + Canvas.size.X;
        }

        private float Range()
        {
            return Math.Max(0f, m_ScrollRect.content.sizeDelta.X - Canvas.size.X);
        }

        protected override void Update()
        {
            if (m_ScrollRect == null || m_ScrollRect.content == null)
                return;
            // Under a popup or behind the loading doors the map stays where it is.
            if (ThePopupManager.AnyShowing() || (TheUIManager.Instance != null && TheUIManager.Instance.IsLoadingScene))
            {
                fHeld = 0f;
                return;
            }
            float dt = Time.unscaledDeltaTime;
            int dir = 0;
            if (Input.GetKey(KeyCode.Right) || Input.GetKey(KeyCode.D)) dir++;
            if (Input.GetKey(KeyCode.Left) || Input.GetKey(KeyCode.A)) dir--;
            if (dir != 0)
            {
                fGlideTo = null;
                fHeld += dt;
                float speed = KEY_SPEED * Math.Min(1f, 0.25f + fHeld / RUN_UP);
                m_ScrollRect.ScrollBy(new Vector2(-dir * speed * dt, 0));
                return;
            }
            fHeld = 0f;

            int page = 0;
            if (Gamepad.GetButtonDown(PadButton.RightShoulder) || Gamepad.GetButtonDown(PadButton.RightTrigger)) page++;
            if (Gamepad.GetButtonDown(PadButton.LeftShoulder) || Gamepad.GetButtonDown(PadButton.LeftTrigger)) page--;
            if (page != 0)
            {
                float from = fGlideTo ?? m_ScrollRect.content.anchoredPosition.X;
                fGlideTo = Math.Clamp(from - page * Canvas.size.X * 0.75f, -Range(), 0f);
            }

            // A press or the wheel takes the map from a glide.
            if (m_ScrollRect.isDragging || Input.mouseScrollDelta != 0f)
                fGlideTo = null;
            if (fGlideTo is float to)
            {
                float at = m_ScrollRect.content.anchoredPosition.X;
                float k = 1f - MathF.Pow(1f - GLIDE, dt * 60f);
                float next = Math.Abs(to - at) < 0.5f ? to : at + (to - at) * k;
                m_ScrollRect.ScrollBy(new Vector2(next - at, 0));
                if (next == to)
                    fGlideTo = null;
            }
        }
    }
}
