using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>
    /// An orthographic camera in world units. With the default half-height of 5 the 16:9 game area
    /// shows 17.78 x 10 units, centred on the camera's position.
    /// </summary>
    public sealed class Camera : Behaviour
    {
        public float orthographicSize = 5f;
        public Color backgroundColor = Color.FromBytes(30, 36, 48);
        /// <summary>Viewport inside the game area, as fractions (x, y from the top-left, width, height).</summary>
        public Vector4 rect = new Vector4(0, 0, 1, 1);
        public int depth;

        private static Camera mainCamera;

        /// <summary>The camera tagged MainCamera, else the first live camera.</summary>
        public static Camera main
        {
            get
            {
                if (mainCamera != null && mainCamera.live) return mainCamera;
                mainCamera = null;
                var go = GameObject.FindWithTag("MainCamera");
                var c = go != null ? go.GetComponent<Camera>() : null;
                if (c != null && c.live) return mainCamera = c;
                return mainCamera = FindObjectOfType<Camera>();
            }
        }

        internal static void ResetMain() => mainCamera = null;

        public float aspect => Screen.AspectWidth / Screen.AspectHeight * (rect.Z / rect.W);

        /// <summary>The viewport in window pixels.</summary>
        public RectInt pixelRect
        {
            get
            {
                var g = Screen.gameArea;
                return new RectInt(g.x + (int)(rect.X * g.width), g.y + (int)(rect.Y * g.height), (int)(rect.Z * g.width), (int)(rect.W * g.height));
            }
        }

        /// <summary>Window pixels per world unit.</summary>
        public float pixelsPerUnit => pixelRect.height / (2f * orthographicSize);

        public Vector3 WorldToScreenPoint(Vector3 world)
        {
            var r = pixelRect;
            float k = r.height / (2f * orthographicSize);
            var c = transform.position;
            return new Vector3(r.x + r.width * 0.5f + (world.X - c.X) * k, r.y + r.height * 0.5f - (world.Y - c.Y) * k, world.Z - c.Z);
        }

        public Vector3 ScreenToWorldPoint(Vector3 screen)
        {
            var r = pixelRect;
            float k = r.height / (2f * orthographicSize);
            var c = transform.position;
            return new Vector3(c.X + (screen.X - r.x - r.width * 0.5f) / k, c.Y - (screen.Y - r.y - r.height * 0.5f) / k, 0);
        }

        public Vector2 ScreenToWorldPoint(Vector2 screen)
        {
            var w = ScreenToWorldPoint(new Vector3(screen, 0));
            return new Vector2(w.X, w.Y);
        }
    }
}
