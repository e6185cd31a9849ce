using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>
    /// A screen canvas: its tree of UI elements is laid out in 1280x720 reference pixels scaled to the
    /// game area and drawn above the world. Higher sorting orders draw above (popups use 200).
    /// </summary>
    public sealed class Canvas : Behaviour
    {
        public static readonly Vector2 ReferenceResolution = new Vector2(1280, 720);
        public int sortingOrder;
        internal int slot = -1;

        internal override void DoEnable() => UISystem.AddCanvas(this);
        internal override void DoDisable() => UISystem.RemoveCanvas(this);

        /// <summary>
        /// The player's size of the UI (1 is 100 %): text and buttons grow with it, and a canvas is
        /// that much fewer reference pixels wide and high, so what is anchored to its edges stays on
        /// screen. The world's 16:9 does not change.
        /// </summary>
        public static float uiScale
        {
            get => scale;
            set => scale = value < MinUiScale ? MinUiScale : value > MaxUiScale ? MaxUiScale : value;
        }
        private static float scale = 1f;
        public const float MinUiScale = 0.5f, MaxUiScale = 2f;

        /// <summary>Window pixels per reference pixel.</summary>
        public static float scaleFactor => Screen.gameArea.height / ReferenceResolution.Y * scale;

        /// <summary>A canvas's own rect in reference pixels: 1280x720 at a UI scale of 1.</summary>
        public static Vector2 size => ReferenceResolution / scale;

        /// <summary>Makes a canvas object with a full-screen rect.</summary>
        public static Canvas Create(string name, int order, Transform parent = null)
        {
            var go = new GameObject(name);
            if (parent != null) go.transform.SetParent(parent, false);
            go.AddComponent<RectTransform>().Stretch();
            var c = go.AddComponent<Canvas>();
            c.sortingOrder = order;
            return c;
        }
    }

    /// <summary>Fades a UI subtree and can stop it from taking presses.</summary>
    public sealed class CanvasGroup : Component
    {
        public float alpha = 1f;
        public bool interactable = true;
        public bool blocksRaycasts = true;
    }

    /// <summary>Clips the children of its element to its rectangle (scroll views).</summary>
    public sealed class RectMask2D : Behaviour { }
}
