/*
 * Builds UI objects from code by creating a GameObject, parenting it, placing its RectTransform
 * and only then adding the image, text, button or scroll component. Element and Fill make the bare
 * rectangles, and the panel, label, button and scroll helpers are built on them, so a change to
 * either reaches those too. The two options classes feed the longer overloads. No state is kept
 * between calls, and positions and sizes are in the canvas's reference pixels.
 */
using System;
using System.Numerics;

namespace Kestrova.Engine
{
    /// <summary>Short ways to build UI trees in code: panels, labels, buttons and scroll views.</summary>
    public static class UIBuilder
    {
        /// <summary>
        /// These serve as anchors and, through Place, as pivots too, so an element lines up its own
        /// matching corner or edge with the parent's. With y running down, Top has y 0 and Bottom
        /// has y 1.
        /// </summary>
        public static readonly Vector2 TopLeft = new Vector2(0, 0), Top = new Vector2(0.5f, 0), TopRight = new Vector2(1, 0);
        public static readonly Vector2 Left = new Vector2(0, 0.5f), Center = new Vector2(0.5f, 0.5f), Right = new Vector2(1, 0.5f);
        public static readonly Vector2 BottomLeft = new Vector2(0, 1), Bottom = new Vector2(0.5f, 1), BottomRight = new Vector2(1, 1);

        /// <summary>An empty element placed at an anchor of its parent.</summary>
        public static RectTransform Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            // No pivot is passed, so Place copies the anchor into it: TopRight with position (-10,
            // 10) puts the element's top-right corner 10 pixels in from the parent's.
            return go.AddComponent<RectTransform>().Place(anchor, position, size);
        }

        /// <summary>An element that covers its parent (with margins).</summary>
        public static RectTransform Fill(Transform parent, string name, float margin = 0)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            // Equal margins leave the position at zero and shrink the size by twice the margin: 6
            // gives a sizeDelta of (-12, -12), so the element follows its parent's size.
            return go.AddComponent<RectTransform>().Stretch(margin, margin, margin, margin);
        }

        public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite, Color color, bool sliced = true)
        {
            var rt = Element(parent, name, anchor, position, size);
            var img = rt.gameObject.AddComponent<Image>();
            img.sprite = sprite;
            img.color = color;
            // Slicing needs a sprite with a non-zero border; without one the image falls back to
            // Simple even when sliced is true.
            img.type = sliced && sprite != null && sprite.border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
            return img;
        }

        /// <summary>An image from named options: only what differs from the defaults is written.</summary>
        public static Image Panel(Transform parent, PanelOptions o)
        {
            Image img = Panel(parent, o.name, o.anchor, o.position, o.size, o.sprite, o.color, o.sliced);
            img.raycastTarget = o.raycastTarget;
            img.preserveAspect = o.preserveAspect;
            // Changing the pivot after placement shifts the element, because the position stays as
            // it is: a 100-wide panel centred at 0 starts at -50, but with a pivot X of 0 it
            // starts at 0.
            if (o.pivot.HasValue)
                img.rectTransform.pivot = o.pivot.Value;
            return img;
        }

        /// <summary>A label from named options.</summary>
        public static Text Label(Transform parent, LabelOptions o)
        {
            Text t = Label(parent, o.name, o.text, o.anchor, o.position, o.size, o.fontSize, o.color, o.align);
            t.outline = o.outline;
            t.wrap = o.wrap;
            t.raycastTarget = o.raycastTarget;
            return t;
        }

        /// <summary>A full-cover image (a dimmer behind popups, a screen background).</summary>
        public static Image Cover(Transform parent, string name, Sprite sprite, Color color)
        {
            var rt = Fill(parent, name);
            var img = rt.gameObject.AddComponent<Image>();
            img.sprite = sprite;
            img.color = color;
            return img;
        }

        public static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, TextAnchor align = TextAnchor.MiddleCenter)
        {
            return AddText(Element(parent, name, anchor, position, size), text, fontSize, color, align);
        }

        /// <summary>A label filling its parent.</summary>
        public static Text FillLabel(Transform parent, string name, string text, float fontSize, Color color, TextAnchor align = TextAnchor.MiddleCenter, float margin = 0)
        {
            return AddText(Fill(parent, name, margin), text, fontSize, color, align);
        }

        private static Text AddText(RectTransform rt, string text, float fontSize, Color color, TextAnchor align)
        {
            var t = rt.gameObject.AddComponent<Text>();
            t.text = text;
            t.fontSize = fontSize;
            t.color = color;
            t.alignment = align;
            return t;
        }

        public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite, Color color, string caption, float fontSize, Color captionColor, Action onClick)
        {
            var img = Panel(parent, name, anchor, position, size, sprite, color);
            var b = img.gameObject.AddComponent<Button>();
            // Hover, pressed and disabled tints go to this image and not to the caption, which is
            // a separate child.
            b.targetGraphic = img;
            if (caption != null)
            {
                // The caption sits 4 pixels in from the edges. A press that lands on it still
                // reaches the button, since the input code climbs the parents from the graphic it
                // hit.
                var t = FillLabel(img.transform, "Text", caption, fontSize, captionColor, TextAnchor.MiddleCenter, 4);
                t.outline = true;
            }
            if (onClick != null) b.onClick.AddListener(onClick);
            return b;
        }

        /// <summary>A clipped viewport with a scrolling content element anchored at its top-left.</summary>
        public static ScrollRect ScrollView(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 contentSize, Sprite background, Color color, out RectTransform content)
        {
            var bg = Panel(parent, name, anchor, position, size, background, color);
            var scroll = bg.gameObject.AddComponent<ScrollRect>();
            // The mask goes on an inner element, so the background is drawn whole while the
            // content is cut 6 pixels inside it.
            var viewport = Fill(bg.transform, "Viewport", 6);
            viewport.gameObject.AddComponent<RectMask2D>();
            // Scrolling runs the content's position from 0 down to minus the overflow, which
            // relies on the top-left anchor and pivot. A 300x200 view leaves a 288x188 viewport,
            // so content 500 high moves between 0 and -312.
            content = Element(viewport.transform, "Content", TopLeft, Vector2.Zero, contentSize);
            content.pivot = TopLeft;
            scroll.viewport = viewport;
            scroll.content = content;
            scroll.vertical = true;
            return scroll;
        }
    }

    /// <summary>What an image is built with; the defaults are a plain white image that takes presses.</summary>
    public sealed class PanelOptions
    {
        public string name = "Image";
        public Vector2 anchor = UIBuilder.Center;
        public Vector2 position;
        public Vector2 size;
        public Sprite sprite;
        public Color color = Color.White;
        public bool sliced = true;
        public bool raycastTarget = true;
        public bool preserveAspect;
        /// <summary>
        /// Null keeps the pivot equal to the anchor.
        /// </summary>
        public Vector2? pivot;
    }

    /// <summary>What a label is built with.</summary>
    public sealed class LabelOptions
    {
        public string name = "Label";
        public string text = "";
        public Vector2 anchor = UIBuilder.Center;
        public Vector2 position;
        public Vector2 size;
        public float fontSize = 20;
        public Color color = Color.White;
        public TextAnchor align = TextAnchor.MiddleCenter;
        public bool outline;
        public bool wrap;
        public bool raycastTarget = true;
    }
}
