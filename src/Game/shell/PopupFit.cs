using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // A popup's panel at a UI scale above 100 % shrinks back as far as it must to stay on screen,
    // with room for its ribbon above and its buttons below. At 100 % and under it keeps its size.
    public class PopupFit : MonoBehaviour
    {
        public RectTransform m_rect;
        // While the panel grows into place the growth sets its scale, times the fit.
        public bool bPopping;

        public const float ROOM_ABOVE_AND_BELOW = 110f, MARGIN = 20f;

        public float Fit()
        {
            if (Canvas.uiScale <= 1f || m_rect == null)
                return 1f;
            Vector2 room = Canvas.size;
            Vector2 size = m_rect.sizeDelta;
            float fit = System.MathF.Min((room.Y - MARGIN) / (size.Y + ROOM_ABOVE_AND_BELOW), (room.X - MARGIN) / (size.X + MARGIN));
            return fit < 1f ? fit : 1f;
        }

        public static float Of(Transform t)
        {
            PopupFit fit = t.GetComponent<PopupFit>();
            return fit != null ? fit.Fit() : 1f;
        }

        protected override void LateUpdate()
        {
            if (bPopping)
                return;
            float k = Fit();
            if (transform.localScale.X != k)
                transform.localScale = new Vector3(k, k, 1);
        }
    }
}
