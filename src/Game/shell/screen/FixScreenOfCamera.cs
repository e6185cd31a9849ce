using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // Gives its camera a 16:9 band across the area it draws into, with bands above and below on
    // taller shapes. That area is the window's game area, which the window keeps at 16:9, so the
    // band is the whole area and the letterbox is not doubled.
    public class FixScreenOfCamera : MonoBehaviour
    {
        private bool bFitted;

        protected override void Start()
        {
            Fit();
        }

        protected override void Update()
        {
            Fit();
        }

        private void Fit()
        {
            if (bFitted || Screen.isMinimised)
                return;
            Camera cam = GetComponent<Camera>();
            RectInt area = Screen.gameArea;
            if (cam == null || !TryViewport(area.width, area.height, out Vector4 rect))
                return;
            // The area is rounded to whole pixels; less than a pixel off is no band at all.
            if (MathF.Abs(rect.W - 1f) * area.height < 1f)
                rect = new Vector4(0, 0, 1, 1);
            cam.rect = rect;
            bFitted = true;
            enabled = false;
        }

        // The viewport (x, y from the top, width, height) that shows 16:9 in an area of this size;
        // false for an area without width or height.
        public static bool TryViewport(float fWidth, float fHeight, out Vector4 rect)
        {
            rect = new Vector4(0, 0, 1, 1);
            if (!(fWidth > 0f) || !(fHeight > 0f) || float.IsInfinity(fWidth) || float.IsInfinity(fHeight))
                return false;
            float h = 0.5625f / (fHeight / fWidth);
            rect = new Vector4(0, (1f - h) * 0.5f, 1, h);
            return true;
        }
    }
}
