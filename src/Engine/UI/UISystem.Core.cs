/*
 * Keeps the list of enabled canvases, flattens their element trees into a list of graphics in
 * window pixels, and uses that list for both drawing and pointer input. Layout sorts the canvases
 * and walks their trees through LayoutNode. RenderCore emits the nodes from first to last and
 * HitTest searches them from last to first, so what is drawn on top is hit first. ProcessInputCore
 * turns the hit into hover, clicks, drags and wheel scrolling, and carries the pressed button,
 * dragged view and last pointer position from frame to frame.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Kestrova.Engine
{
    internal static partial class UISystem
    {
        /// <summary>
        /// A canvas's slot is its index here, and -1 means it is not in the list; the two must
        /// change together.
        /// </summary>
        private static readonly List<Canvas> canvases = new List<Canvas>(16);
        /// <summary>
        /// Scratch for the sort, so canvases keeps its own order and the slots stay right. Entries
        /// are nulled as they are used, so the array does not hold on to removed canvases.
        /// </summary>
        private static Canvas[] sorted = new Canvas[16];
        // A cached Comparison: sorting through an IComparer makes a fresh delegate on every call.
        private static readonly Comparison<Canvas> compareCanvases = new CanvasComparer().Compare;

        /// <summary>A laid-out graphic of the last layout pass, in draw order.</summary>
        private struct Node
        {
            public Graphic graphic;
            public RectF rect;
            /// <summary>Where it is drawn: the rect, grown with a hovered control it belongs to.</summary>
            public RectF drawRect;
            public RectF clip;
            public bool clipped;
            public bool blocks;
            public float alpha;
            /// <summary>Window pixels per reference pixel here: the canvas's, times every scale above.</summary>
            public float scale;
        }

        private static readonly List<Node> nodes = new List<Node>(512);
        private static int layoutFrame = -1;
        private static Button pressedButton;
        private static Button hoveredButton;
        private static ScrollRect dragScroll;
        private static Vector2 pressAt, lastPointer;
        /// <summary>
        /// In window pixels, so the UI scale does not change it. A press that moves no further than
        /// this can still be a click.
        /// </summary>
        private const float DragThreshold = 8f;

        private sealed class CanvasComparer : IComparer<Canvas>
        {
            /// <summary>
            /// Span sorting is not stable, so equal orders are settled by instanceId; without that,
            /// canvases of one order could swap places between frames.
            /// </summary>
            public int Compare(Canvas a, Canvas b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.instanceId.CompareTo(b.instanceId);
        }

        static partial void ResetCore()
        {
            canvases.Clear();
            nodes.Clear();
            layoutFrame = -1;
            pressedButton = hoveredButton = null;
            dragScroll = null;
            PointerOver.Reset();
            Button.ResetStatics();
        }

        internal static void AddCanvas(Canvas c)
        {
            if (c.slot >= 0) return;
            c.slot = canvases.Count;
            canvases.Add(c);
        }

        internal static void RemoveCanvas(Canvas c)
        {
            if (c.slot < 0) return;
            canvases.RemoveAt(c.slot);
            for (int i = c.slot; i < canvases.Count; i++) canvases[i].slot = i;
            c.slot = -1;
        }

        // ---- layout

        private static void Layout()
        {
            nodes.Clear();
            int n = canvases.Count;
            if (sorted.Length < n) sorted = new Canvas[n * 2];
            canvases.CopyTo(sorted);
            sorted.AsSpan(0, n).Sort(compareCanvases);
            var g = Screen.gameArea;
            float k = Canvas.scaleFactor;
            var screen = new RectF(g.x, g.y, g.width, g.height);
            for (int i = 0; i < n; i++)
            {
                var c = sorted[i];
                sorted[i] = null;
                // A canvas inside a live canvas is part of its tree, laid out where it sits.
                if (IsNested(c)) continue;
                // A canvas covers the game area; its own rect is the reference resolution.
                Vector2 size = Canvas.size;
                // With a 1920x1080 game area and a UI scale of 1, k is 1.5 and the root is
                // 1280x720; at a scale of 2, k is 3 and the root is 640x360. Either way it fills
                // the game area.
                var root = new RectF(0, 0, size.X, size.Y);
                var xf = new Xform(new Vector2(k, k), new Vector2(g.x, g.y));
                LayoutNode(c.transform, root, xf, screen, false, 1f, true, true, Vector2.Zero, 1f);
            }
            layoutFrame = Time.frameCount;
        }

        /// <summary>
        /// An outer canvas that is disabled has slot -1 and does not count, so the inner one is
        /// then laid out as a root. While nested, its sortingOrder has no effect.
        /// </summary>
        private static bool IsNested(Canvas c)
        {
            for (var t = c.transform.parent; t != null; t = t.parent)
            {
                var outer = t.gameObject.GetComponent<Canvas>();
                if (outer != null && outer.slot >= 0) return true;
            }
            return false;
        }

        private readonly struct Xform
        {
            public readonly Vector2 scale, offset;
            public Xform(Vector2 s, Vector2 o) { scale = s; offset = o; }
            public Vector2 Apply(Vector2 p) => p * scale + offset;
        }

        /// <summary>
        /// Adds the element's graphic before visiting its children, so children draw above their
        /// parent and later siblings above earlier ones. Rectangles stay in unscaled reference
        /// pixels while xf carries the scaling. Clip, alpha and grow go down by value, so one
        /// branch does not affect the next.
        /// </summary>
        private static void LayoutNode(Transform t, in RectF parentRect, in Xform parentXf, RectF clip, bool clipped, float alpha, bool blocks, bool isCanvasRoot, Vector2 growAt, float grow)
        {
            var go = t.gameObject;
            if (!go.activeInHierarchy) return;
            var parts = UIParts.Of(go);
            var rt = parts.rect;
            RectF local;
            Xform xf;
            if (rt == null || isCanvasRoot)
            {
                local = parentRect;
                xf = parentXf;
            }
            else
            {
                float ax0 = parentRect.x + parentRect.width * rt.anchorMin.X, ax1 = parentRect.x + parentRect.width * rt.anchorMax.X;
                float ay0 = parentRect.y + parentRect.height * rt.anchorMin.Y, ay1 = parentRect.y + parentRect.height * rt.anchorMax.Y;
                float w = ax1 - ax0 + rt.sizeDelta.X, h = ay1 - ay0 + rt.sizeDelta.Y;
                // q is the pivot point. In a parent 1280 wide, anchor and pivot 1, position -10
                // and width 100 give q.X = 1270 and a rectangle from 1170 to 1270.
                var q = new Vector2(ax0 + (ax1 - ax0) * rt.pivot.X + rt.anchoredPosition.X, ay0 + (ay1 - ay0) * rt.pivot.Y + rt.anchoredPosition.Y);
                local = new RectF(q.X - w * rt.pivot.X, q.Y - h * rt.pivot.Y, w, h);
                var s = t.localScale;
                var s2 = new Vector2(s.X, s.Y);
                // The offset keeps q still while the rest scales around it: with q at 100 and a
                // scale of 0.5 it adds 50, so 100 maps to 100 and 120 to 110 before the parent's
                // transform.
                xf = new Xform(parentXf.scale * s2, parentXf.Apply(q - q * s2));
            }
            var p0 = xf.Apply(new Vector2(local.x, local.y));
            var p1 = xf.Apply(new Vector2(local.xMax, local.yMax));
            var screenRect = new RectF(MathF.Min(p0.X, p1.X), MathF.Min(p0.Y, p1.Y), MathF.Abs(p1.X - p0.X), MathF.Abs(p1.Y - p0.Y));
            if (rt != null) { rt.screenRect = screenRect; rt.layoutFrame = Time.frameCount; }
            // A small hovered control is drawn a little bigger about its centre, with all it holds;
            // where it takes presses does not change. Big panels only brighten.
            var button = parts.button;
            // The check on grow stops a control inside one that already grows from multiplying the
            // effect.
            if (grow == 1f && button != null && button.hovered && button.interactable && button.hoverScale != 1f
                && local.width <= Button.HoverGrowMaxSize && local.height <= Button.HoverGrowMaxSize)
            {
                growAt = screenRect.center;
                grow = button.hoverScale;
            }
            // What the control holds grows about the control's centre, not its own: around 200, a
            // left edge at 150 and a width of 100 become 147 and 106 at 1.06.
            var drawRect = grow == 1f ? screenRect
                : new RectF(growAt.X + (screenRect.x - growAt.X) * grow, growAt.Y + (screenRect.y - growAt.Y) * grow, screenRect.width * grow, screenRect.height * grow);

            var group = parts.group;
            if (group != null)
            {
                alpha *= group.alpha;
                // Once a group turns presses off, no group further down can turn them on again.
                blocks &= group.blocksRaycasts && group.interactable;
            }
            var graphic = parts.graphic;
            if (graphic != null && graphic.isActiveAndEnabled)
                nodes.Add(new Node { graphic = graphic, rect = screenRect, drawRect = drawRect, clip = clip, clipped = clipped, blocks = blocks, alpha = alpha, scale = MathF.Abs(xf.scale.Y) });
            var mask = parts.mask;
            if (mask != null && mask.isActiveAndEnabled)
            {
                // Set after the node is added, so a mask clips its children but not its own
                // graphic. Nested masks leave only the area they share.
                clip = clipped ? clip.Intersect(screenRect) : screenRect;
                clipped = true;
            }
            var kids = t.children;
            for (int i = 0; i < kids.Count; i++)
            {
                // A switched-off child is passed over here rather than in a call of its own: half
                // of a battle's interface is asleep at any time.
                var kid = kids[i];
                if (kid.gameObject.activeInHierarchy) LayoutNode(kid, local, xf, clip, clipped, alpha, blocks, false, growAt, grow);
            }
        }

        static partial void RenderCore(RenderList list)
        {
            Layout();
            float k = Canvas.scaleFactor;
            bool clipOpen = false;
            RectF currentClip = default;
            for (int i = 0; i < nodes.Count; i++)
            {
                var n = nodes[i];
                if (n.clipped)
                {
                    // Neighbouring nodes with the same clip share one push. At most one clip is
                    // open at a time, since n.clip already combines the nested masks.
                    if (!clipOpen || !SameRect(currentClip, n.clip))
                    {
                        if (clipOpen) list.PopClip();
                        list.PushClip(n.clip.ToInt());
                        clipOpen = true;
                        currentClip = n.clip;
                    }
                }
                else if (clipOpen)
                {
                    list.PopClip();
                    clipOpen = false;
                }
                // Text shrinks and grows with what holds it (a popup fitted to the screen, growing
                // into place); pictures keep the canvas's scale for their borders.
                try { n.graphic.Emit(list, n.drawRect, n.graphic is Text ? n.scale : k, n.alpha); }
                catch (Exception ex) { World.ReportException(ex, n.graphic); }
            }
            if (clipOpen) list.PopClip();
        }

        private static bool SameRect(RectF a, RectF b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;

        // ---- input

        /// <summary>The front-most graphic that takes presses at a window point, or null.</summary>
        internal static GameObject HitTest(Vector2 p)
        {
            if (layoutFrame != Time.frameCount) Layout();
            var laid = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(nodes);
            for (int i = laid.Length - 1; i >= 0; i--)
            {
                ref readonly var n = ref laid[i];
                // Graphics that take no presses are looked through. The first one that does and
                // contains the point ends the search, button or not, so a cover that takes presses
                // shields what lies behind it.
                if (!n.graphic.raycastTarget || !n.blocks) continue;
                if (n.clipped && !n.clip.Contains(p)) continue;
                if (n.rect.Contains(p)) return n.graphic.gameObject;
            }
            return null;
        }

        static partial void ProcessInputCore()
        {
            ref readonly var f = ref Input.Raw;
            var p = f.pointer;
            bool moved = p != lastPointer;
            // Every frame, moved or not: a board that opens under a resting pointer is hovered at once.
            GameObject hit = HitTest(p);
            PointerOver.SetUI(hit);
            SetHover(hit != null ? FindUp<Button>(hit) : null);

            if (f.pressed)
            {
                if (hit != null)
                {
                    Input.ConsumePress();
                    pressedButton = FindUp<Button>(hit);
                    // The press is already consumed by now, so a button that is not interactable
                    // swallows it.
                    if (pressedButton != null && !pressedButton.interactable) pressedButton = null;
                    if (pressedButton != null) { pressedButton.pressed = true; pressedButton.ApplyTint(); }
                    // A button inside a list arms both: the distance moved decides whether the
                    // press ends as a click or a drag.
                    dragScroll = FindUp<ScrollRect>(hit);
                    if (dragScroll != null) dragScroll.velocity = Vector2.Zero;
                    pressAt = p;
                }
            }
            else if (f.held && dragScroll != null)
            {
                if (!dragScroll.dragging && (p - pressAt).Length() > DragThreshold)
                {
                    dragScroll.dragging = true;
                    ReleasePressed();
                }
                if (dragScroll.dragging && moved)
                {
                    // Window pixels become reference pixels: at a scale factor of 1.5, 15 becomes
                    // 10. Over 1/60 second that gives a velocity of 600 per second, which Tick
                    // uses to glide after release.
                    var delta = (p - lastPointer) / Canvas.scaleFactor;
                    dragScroll.ScrollBy(delta);
                    float dt = Time.unscaledDeltaTime > 0 ? Time.unscaledDeltaTime : Runtime.FixedStep;
                    dragScroll.velocity = delta / dt;
                }
            }

            // Not an else, so a press and a release in one frame still click.
            if (f.released)
            {
                if (pressedButton != null)
                {
                    var b = pressedButton;
                    // Clears the pressed state first, so handlers run with the button already
                    // released; b keeps the reference that this call sets to null.
                    ReleasePressed();
                    if (hit != null && (hit == b.gameObject || hit.transform.IsChildOf(b.transform))) b.Click();
                }
                if (dragScroll != null) { dragScroll.dragging = false; dragScroll = null; }
            }

            if (f.wheel != 0 && hit != null)
            {
                var s = FindUp<ScrollRect>(hit);
                if (s != null) s.velocity = Vector2.Zero;
                // A positive wheel value moves the content towards its start, by default 40 pixels
                // for a value of 1. X moves only in a view that scrolls horizontally alone, and
                // ScrollBy ignores an axis that is off.
                s?.ScrollBy(new Vector2(s.horizontal && !s.vertical ? f.wheel * s.scrollSensitivity : 0, f.wheel * s.scrollSensitivity));
            }
            // Has to come last: the drag delta and the moved flag compare against the previous
            // frame's position.
            lastPointer = p;
        }

        private static void ReleasePressed()
        {
            if (pressedButton == null) return;
            pressedButton.pressed = false;
            pressedButton.ApplyTint();
            pressedButton = null;
        }

        private static void SetHover(Button b)
        {
            if (ReferenceEquals(b, hoveredButton)) return;
            if (hoveredButton != null) { hoveredButton.hovered = false; hoveredButton.ApplyTint(); }
            hoveredButton = b;
            if (b != null) { b.hovered = true; b.ApplyTint(); }
        }

        /// <summary>
        /// Finds the nearest enabled T on the object or above it, passing over disabled ones. The
        /// climb ends at the first object with a Canvas, so a press on a canvas nested in a scroll
        /// view does not drag that view.
        /// </summary>
        private static T FindUp<T>(GameObject go) where T : Behaviour
        {
            for (var t = go.transform; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<T>();
                if (c != null && c.isActiveAndEnabled) return c;
                if (t.gameObject.GetComponent<Canvas>() != null) break;
            }
            return null;
        }

        // ---- helpers for hosts and tests

        /// <summary>An active UI object by path ("Canvas/Panel/Button") or by name.</summary>
        internal static GameObject FindControl(string nameOrPath)
        {
            var go = GameObject.Find(nameOrPath);
            if (go != null) return go;
            // Paths may start below the root, as a screen's own paths do.
            foreach (var c in canvases)
            {
                var t = c.transform.Find(nameOrPath);
                if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }

        internal static Vector2 ScreenCenterOf(GameObject go)
        {
            // Lays out first, so an active element built a moment ago has a rectangle. An inactive
            // one is left out of the pass and gives the centre of its previous rectangle.
            Layout();
            var rt = go.GetComponent<RectTransform>() ?? throw new InvalidOperationException(go.name + " is not a UI element");
            return rt.screenRect.center;
        }
    }
}
