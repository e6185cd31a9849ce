using System;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Engine;

namespace Kestrova.Battle
{
    // The one card of figures that follows the pointer over the battle. It is made once and only
    // moved while shown; its size is worked out when its text changes, not every frame. It never
    // takes presses, so it cannot hide what lies under the pointer. While a card of figures is
    // open beside the tower board, the tooltip goes where it leaves that card's title in view.
    public class Tooltip : MonoBehaviour
    {
        public Image imaPanel;
        public Text txtContent;
        private RectTransform m_rect;
        private string strShown;
        private Vector2 vSize;
        private bool bAvoid;
        private RectF rAvoid;
        private float fAvoidTitle;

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

        // A card (reference pixels) to keep clear of, whole if there is room, else at least the
        // strip of its title at the top.
        public void Avoid(RectF _card, float _titleHeight)
        {
            bAvoid = true;
            rAvoid = _card;
            fAvoidTitle = _titleHeight;
        }

        public void AvoidNothing()
        {
            bAvoid = false;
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

        // Below and right of the pointer; flipped to the other side where the screen ends, or
        // where the card it must keep clear of lies.
        private void Follow(Vector2 _screen)
        {
            RectInt area = Screen.gameArea;
            float k = Canvas.scaleFactor;
            if (k <= 0f)
                return;
            Vector2 p = new Vector2((_screen.X - area.x) / k, (_screen.Y - area.y) / k);
            m_rect.anchoredPosition = Place(p, vSize, bAvoid, rAvoid, fAvoidTitle);
        }

        // Where the card of this size goes for a pointer at p (reference pixels). Of the four
        // corners around the pointer, the first that keeps clear of the card to avoid; else the
        // first that keeps clear of its title; else the first.
        public static Vector2 Place(Vector2 p, Vector2 size, bool bAvoid, RectF avoid, float title)
        {
            Vector2 best = Corner(p, size, 0);
            if (!bAvoid)
                return best;
            RectF strip = new RectF(avoid.x, avoid.y, avoid.width, MathF.Min(title, avoid.height));
            bool found = false;
            Vector2 clearOfTitle = best;
            for (int i = 0; i < 4; i++)
            {
                Vector2 at = Corner(p, size, i);
                RectF r = new RectF(at.X, at.Y, size.X, size.Y);
                if (!Overlaps(r, avoid))
                    return at;
                if (!found && !Overlaps(r, strip))
                {
                    clearOfTitle = at;
                    found = true;
                }
            }
            if (found)
                return clearOfTitle;
            // Nowhere round the pointer: just under the title, kept on screen.
            Vector2 limit = Canvas.ReferenceResolution;
            float y = Mathf.Clamp(strip.yMax + MARGIN, MARGIN, MathF.Max(MARGIN, limit.Y - MARGIN - size.Y));
            return new Vector2(best.X, y);
        }

        // 0 below right, 1 below left, 2 above right, 3 above left; kept on screen.
        private static Vector2 Corner(Vector2 p, Vector2 size, int i)
        {
            Vector2 limit = Canvas.ReferenceResolution;
            bool left = (i & 1) != 0, above = (i & 2) != 0;
            float x = left ? p.X - OFFSET.X * 0.5f - size.X : p.X + OFFSET.X;
            float y = above ? p.Y - OFFSET.Y * 0.5f - size.Y : p.Y + OFFSET.Y;
            if (i == 0)
            {
                // The first choice flips where the screen ends, as it always did.
                if (x + size.X > limit.X - MARGIN)
                    x = p.X - OFFSET.X * 0.5f - size.X;
                if (y + size.Y > limit.Y - MARGIN)
                    y = p.Y - OFFSET.Y * 0.5f - size.Y;
            }
            x = Mathf.Clamp(x, MARGIN, MathF.Max(MARGIN, limit.X - MARGIN - size.X));
            y = Mathf.Clamp(y, MARGIN, MathF.Max(MARGIN, limit.Y - MARGIN - size.Y));
            return new Vector2(x, y);
        }

        private static bool Overlaps(RectF a, RectF b)
        {
            return a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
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
