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

        /// <summary>Window pixels per reference pixel.</summary>
        public static float scaleFactor => Screen.gameArea.height / ReferenceResolution.Y;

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
