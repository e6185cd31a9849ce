using System;
using System.Collections.Generic;
using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>Handlers of a button's click, called in the order added.</summary>
    public sealed class ButtonClickedEvent
    {
        private readonly List<Action> listeners = new List<Action>(2);
        public void AddListener(Action a) { if (a != null) listeners.Add(a); }
        public void RemoveListener(Action a) { int i = listeners.LastIndexOf(a); if (i >= 0) listeners.RemoveAt(i); }
        public void RemoveAllListeners() => listeners.Clear();
        public int listenerCount => listeners.Count;

        public void Invoke()
        {
            // Handlers may rebind the button while it is being clicked.
            int n = listeners.Count;
            if (n == 0) return;
            var copy = ArrayPoolLite.Rent(n);
            listeners.CopyTo(copy);
            try { for (int i = 0; i < n; i++) copy[i](); }
            finally { ArrayPoolLite.Return(copy, n); }
        }
    }

    internal static class ArrayPoolLite
    {
        private static readonly Stack<Action[]> pool = new Stack<Action[]>();
        public static Action[] Rent(int n)
        {
            while (pool.Count > 0)
            {
                var a = pool.Pop();
                if (a.Length >= n) return a;
            }
            return new Action[Math.Max(4, n)];
        }
        public static void Return(Action[] a, int used)
        {
            Array.Clear(a, 0, used);
            pool.Push(a);
        }
    }

    /// <summary>
    /// A pressable control. A click is a press and a release over the button; hover, pressed and
    /// disabled states tint its graphic, and a pressed button sinks a little.
    /// </summary>
    public sealed class Button : Behaviour
    {
        public readonly ButtonClickedEvent onClick = new ButtonClickedEvent();
        public Graphic targetGraphic;
        public Color normalColor = Color.White;
        public Color highlightedColor = new Color(1.18f, 1.18f, 1.12f, 1f);
        /// <summary>How much a hovered control grows (controls up to <see cref="HoverGrowMaxSize"/> reference pixels).</summary>
        public float hoverScale = 1.06f;
        public const float HoverGrowMaxSize = 260f;
        public Color pressedColor = new Color(0.78f, 0.78f, 0.78f, 1f);
        public Color disabledColor = new Color(0.55f, 0.55f, 0.55f, 0.75f);
        private bool isInteractable = true;
        internal bool hovered, pressed;

        /// <summary>Called for every click of any button (the game plays its click sound here).</summary>
        public static event Action<Button> AnyClicked;

        public bool interactable
        {
            get => isInteractable;
            set { isInteractable = value; ApplyTint(); }
        }

        internal override void DoEnable()
        {
            if (targetGraphic == null) targetGraphic = GetComponent<Graphic>();
            hovered = pressed = false;
            ApplyTint();
        }

        internal override void DoDisable()
        {
            hovered = pressed = false;
            ApplyTint();
        }

        internal void ApplyTint()
        {
            var g = targetGraphic ?? GetComponent<Graphic>();
            if (g == null) return;
            g.stateTint = !isInteractable ? disabledColor : pressed ? pressedColor : hovered ? highlightedColor : normalColor;
        }

        internal void Click()
        {
            if (!isInteractable || !isActiveAndEnabled) return;
            // A failing handler is reported like any behaviour error; the frame goes on.
            try { AnyClicked?.Invoke(this); }
            catch (Exception ex) { World.ReportException(ex, this); }
            try { onClick.Invoke(); }
            catch (Exception ex) { World.ReportException(ex, this); }
        }

        internal static void ResetStatics() => AnyClicked = null;
    }

    /// <summary>
    /// A scrolling view. The content is a child of the viewport anchored at its top-left corner
    /// (pivot (0,0)); dragging or the wheel moves it within the viewport's bounds.
    /// </summary>
    public sealed class ScrollRect : Behaviour
    {
        public RectTransform content;
        public RectTransform viewport;
        public bool horizontal;
        public bool vertical = true;
        public float scrollSensitivity = 40f;
        /// <summary>Velocity left after a drag decays by this fraction per second.</summary>
        public float decelerationRate = 0.135f;
        internal Vector2 velocity;
        internal bool dragging;

        /// <summary>Whether a press is dragging the content now.</summary>
        public bool isDragging => dragging;

        internal override bool wantsTick => true;

        internal RectTransform View => viewport ?? GetComponent<RectTransform>();

        /// <summary>0 at the start (top or left), 1 at the end.</summary>
        public Vector2 normalizedPosition
        {
            get
            {
                var range = Range();
                return new Vector2(range.X > 0 ? -content.anchoredPosition.X / range.X : 0, range.Y > 0 ? -content.anchoredPosition.Y / range.Y : 0);
            }
            set
            {
                var range = Range();
                content.anchoredPosition = new Vector2(horizontal ? -Mathf.Clamp01(value.X) * range.X : content.anchoredPosition.X,
                    vertical ? -Mathf.Clamp01(value.Y) * range.Y : content.anchoredPosition.Y);
            }
        }

        /// <summary>How far the content can move, in reference pixels.</summary>
        internal Vector2 Range()
        {
            if (content == null) return Vector2.Zero;
            var view = View;
            var viewSize = view.SizeIn(ParentSize(view));
            var contentSize = content.SizeIn(viewSize);
            return new Vector2(MathF.Max(0, contentSize.X - viewSize.X), MathF.Max(0, contentSize.Y - viewSize.Y));
        }

        private static Vector2 ParentSize(RectTransform rt)
        {
            var p = rt.transform.parent;
            var prt = p != null ? p.GetComponent<RectTransform>() : null;
            if (prt == null) return Canvas.size;
            return prt.SizeIn(ParentSize(prt));
        }

        /// <summary>Moves the content by a delta in reference pixels, kept within bounds.</summary>
        public void ScrollBy(Vector2 delta)
        {
            if (content == null) return;
            var range = Range();
            var p = content.anchoredPosition;
            if (horizontal) p.X = Clamp(p.X + delta.X, -range.X, ref velocity.X);
            if (vertical) p.Y = Clamp(p.Y + delta.Y, -range.Y, ref velocity.Y);
            content.anchoredPosition = p;
        }

        /// <summary>Keeps a coordinate in bounds; hitting a bound ends the glide on that axis.</summary>
        private static float Clamp(float v, float min, ref float glide)
        {
            if (v < min) { glide = 0; return min; }
            if (v > 0) { glide = 0; return 0; }
            return v;
        }

        internal override void Tick()
        {
            if (dragging || velocity == Vector2.Zero) return;
            float dt = Time.unscaledDeltaTime;
            ScrollBy(velocity * dt);
            velocity *= MathF.Pow(decelerationRate, dt);
            if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
        }
    }
}
