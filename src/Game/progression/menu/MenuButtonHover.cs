using System.Numerics;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Progression
{
    // A menu button grows a little under the mouse, and the big one breathes to draw the eye.
    // Nothing grows while a popup lies over the menu.
    public class MenuButtonHover : MonoBehaviour
    {
        public const float HOVER_SCALE = 1.08f;

        public bool bBreathe;
        private float fScale = 1f;
        private float fTime;

        public bool IsHovered { get; private set; }

        protected override void Update()
        {
            RectTransform rt = GetComponent<RectTransform>();
            if (rt == null)
                return;
            IsHovered = !ThePopupManager.AnyShowing() && rt.screenRect.Contains(Input.pointer);
            float target = IsHovered ? HOVER_SCALE : 1f;
            float dt = Time.unscaledDeltaTime;
            fScale += (target - fScale) * System.MathF.Min(1f, dt * 14f);
            fTime += dt;
            float breathe = bBreathe && !IsHovered ? 0.025f * System.MathF.Sin(fTime * 3.2f) : 0f;
            float s = fScale + breathe;
            rt.transform.localScale = new Vector3(s, s, 1);
        }
    }
}
