using System;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Engine;

namespace Kestrova.Battle
{
    // The one card of figures that follows the pointer over the battle. It is made once and only
    // moved while shown; its size is worked out when its text changes, not every frame. It never
    // takes presses, so it cannot hide what lies under the pointer.
    public class Tooltip : MonoBehaviour
    {
        public Image imaPanel;
        public Text txtContent;
        private RectTransform m_rect;
        private string strShown;
        private Vector2 vSize;

        public const int SORTING_ORDER = 30;
        public const float FONT_SIZE = 17f;
        public const float PADDING_X = 20f;
        public const float PADDING_Y = 14f;
        public const float MIN_WIDTH = 120f;
        // Where the card sits from the pointer tip (reference pixels), and the screen margin it keeps.
        public static readonly Vector2 OFFSET = new Vector2(20, 24);
        public const float MARGIN = 6f;

        public bool IsShowing => imaPanel != null && imaPanel.gameObject.activeSelf;
        public string Text => IsShowing ? strShown : null;
        public Vector2 Size => vSize;
        public Vector2 Position => m_rect != null ? m_rect.anchoredPosition : Vector2.Zero;

        public void Show(string _text)
        {
            if (imaPanel == null)
                return;
            if (!ReferenceEquals(_text, strShown))
            {
                strShown = _text;
                txtContent.text = _text;
                vSize = Measure(_text);
                m_rect.sizeDelta = vSize;
            }
            if (!imaPanel.gameObject.activeSelf)
                imaPanel.gameObject.SetActive(true);
            Follow(Input.pointer);
        }

        public void Hide()
        {
            if (imaPanel != null && imaPanel.gameObject.activeSelf)
                imaPanel.gameObject.SetActive(false);
        }

        protected override void LateUpdate()
        {
            if (IsShowing)
                Follow(Input.pointer);
        }

        // Below and right of the pointer; flipped to the other side where the screen ends.
        private void Follow(Vector2 _screen)
        {
            RectInt area = Screen.gameArea;
            float k = Canvas.scaleFactor;
            if (k <= 0f)
                return;
            Vector2 p = new Vector2((_screen.X - area.x) / k, (_screen.Y - area.y) / k);
            Vector2 limit = Canvas.ReferenceResolution;
            float x = p.X + OFFSET.X;
            if (x + vSize.X > limit.X - MARGIN)
                x = p.X - OFFSET.X * 0.5f - vSize.X;
            float y = p.Y + OFFSET.Y;
            if (y + vSize.Y > limit.Y - MARGIN)
                y = p.Y - OFFSET.Y * 0.5f - vSize.Y;
            x = Mathf.Clamp(x, MARGIN, MathF.Max(MARGIN, limit.X - MARGIN - vSize.X));
            y = Mathf.Clamp(y, MARGIN, MathF.Max(MARGIN, limit.Y - MARGIN - vSize.Y));
            m_rect.anchoredPosition = new Vector2(x, y);
        }

        private Vector2 Measure(string _text)
        {
            float w = 0f;
            int lines = 1;
            int start = 0;
            string text = _text ?? "";
            for (int i = 0; i <= text.Length; i++)
            {
                if (i < text.Length && text[i] != '\n')
                    continue;
                w = MathF.Max(w, TextLayout.Measure(text.Substring(start, i - start), FONT_SIZE).X);
                if (i < text.Length)
                    lines++;
                start = i + 1;
            }
            float h = lines * FONT_SIZE * txtContent.lineSpacing;
            return new Vector2(MathF.Max(MIN_WIDTH, MathF.Ceiling(w + PADDING_X * 2)), MathF.Ceiling(h + PADDING_Y * 2));
        }

        // On a canvas of its own above the tower board, so the card is never under the ring it explains.
        public static Tooltip Create()
        {
            Canvas canvas = Canvas.Create("UITooltip", SORTING_ORDER);
            Tooltip tip = canvas.gameObject.AddComponent<Tooltip>();
            Image panel = UIBuilder.Panel(canvas.transform, "Tooltip", UIBuilder.TopLeft, Vector2.Zero, new Vector2(MIN_WIDTH, 40), BoardArt.sprInfoPanel, new Color(1f, 1f, 1f, 0.96f));
            panel.raycastTarget = false;
            tip.m_rect = panel.GetComponent<RectTransform>();
            tip.m_rect.pivot = UIBuilder.TopLeft;
            Text text = UIBuilder.FillLabel(panel.transform, "Text", "", FONT_SIZE, Color.FromHex("#FFF2C8"), TextAnchor.UpperLeft);
            text.rectTransform.Stretch(PADDING_X, PADDING_Y, PADDING_X, PADDING_Y);
            text.outline = true;
            text.raycastTarget = false;
            tip.imaPanel = panel;
            tip.txtContent = text;
            panel.gameObject.SetActive(false);
            return tip;
        }
    }
}
