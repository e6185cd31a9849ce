/*
 * Builds popup screens from shared parts and animates their opening. A popup's Create calls Screen
 * first, adds a Panel to it, then puts the ribbon, papers and buttons on that panel. When the
 * popup opens, its OnEnable runs Pop on the panel. Pop and the panel's PopupFit both write the
 * panel's scale, and bPopping decides which of them does so.
 */
using System;
using System.Collections;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // The pieces every popup screen is made of, so they all look and behave alike: a dimmer that
    // takes the presses meant for what lies below, a wooden panel, a ribbon title and buttons.
    public static class PopupLayout
    {
        /// <summary>
        /// Cream letters go on ribbons and buttons, brown ones on parchment.
        /// </summary>
        public static readonly Color CREAM = Color.FromHex("#FFF2C8");
        public static readonly Color BROWN = Color.FromHex("#4A2A12");
        /// <summary>
        /// An alpha of 0.7 lets about a third of the scene below show through.
        /// </summary>
        public static readonly Color DIM = new Color(0.05f, 0.03f, 0.02f, 0.7f);

        // A full-screen root, switched off before anything is added, so its behaviours wake only
        // when the popup first opens.
        public static GameObject Screen(Transform parent, string name)
        {
            RectTransform root = UIBuilder.Fill(parent, name);
            root.gameObject.SetActive(false);
            Image dim = root.gameObject.AddComponent<Image>();
            dim.color = DIM;
            return root.gameObject;
        }

        public static Image Panel(Transform parent, Vector2 size, Vector2 at)
        {
            Image panel = UIBuilder.Panel(parent, "Panel", UIBuilder.Center, at, size, PopupArt.sprPanel, Color.White);
            // Without m_rect the fit is always 1, and the panel would not shrink at a large UI
            // scale.
            panel.gameObject.AddComponent<PopupFit>().m_rect = panel.rectTransform;
            return panel;
        }

        /// <summary>
        /// The centred pivot makes y the place of the ribbon's middle, not of its edge. The title
        /// is returned so that a caller can change it later.
        /// </summary>
        public static Text Ribbon(Transform panel, Sprite ribbon, string title, float y = -30)
        {
            Image img = UIBuilder.Panel(panel, "Ribbon", UIBuilder.Top, new Vector2(0, y), new Vector2(480, 128), ribbon, Color.White, false);
            img.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            img.raycastTarget = false;
            Text t = UIBuilder.Label(img.transform, "Title", title, UIBuilder.Top, new Vector2(0, 22), new Vector2(320, 56), 40, CREAM);
            t.outline = true;
            return t;
        }

        public static Button TextButton(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Sprite sprite, string caption, Action onClick)
        {
            Button b = UIBuilder.Button(parent, name, anchor, at, size, sprite, Color.White, caption, 26, CREAM, onClick);
            b.GetComponent<RectTransform>().pivot = new Vector2(0.5f, 0.5f);
            // The true also finds inactive labels, which is needed because a popup's root is
            // switched off while its buttons are built.
            Text t = b.GetComponentInChildren<Text>(true);
            if (t != null)
                t.GetComponent<RectTransform>().Stretch(8, 4, 8, 12);
            return b;
        }

        /// <summary>
        /// The icon scales with the button: at size 100 it is 52 wide and sits 3 off the middle. It
        /// ignores presses, so they reach the button under it; a null icon leaves the disc bare.
        /// </summary>
        public static Button RoundButton(Transform parent, string name, Vector2 anchor, Vector2 at, float size, Sprite round, Sprite icon, Action onClick)
        {
            Button b = UIBuilder.Button(parent, name, anchor, at, new Vector2(size, size), round, Color.White, null, 0, Color.White, onClick);
            b.GetComponent<RectTransform>().pivot = new Vector2(0.5f, 0.5f);
            if (icon != null)
            {
                Image ico = UIBuilder.Panel(b.transform, "Icon", UIBuilder.Center, new Vector2(0, -size * 0.03f), new Vector2(size * 0.52f, size * 0.52f), icon, Color.White, false);
                ico.rectTransform.pivot = new Vector2(0.5f, 0.5f);
                ico.raycastTarget = false;
            }
            return b;
        }

        // A popup grows into place, in real time so it also runs over a paused battle.
        public static IEnumerator Pop(Transform t, float seconds = 0.22f, float from = 0.6f)
        {
            PopupFit fit = t.GetComponent<PopupFit>();
            // Keeps PopupFit's LateUpdate from overwriting the growing scale each frame.
            if (fit != null)
                fit.bPopping = true;
            for (float k = 0; k < seconds; k += Time.unscaledDeltaTime)
            {
                float u = k / seconds;
                // The sine is 0 at both ends, so the growth runs from the starting scale to 1 and
                // is fastest early on. With the defaults, halfway gives 0.6 + 0.2 + 0.12 = 0.92,
                // and a fit of 0.9 makes that 0.828.
                float s = (from + (1f - from) * u + 0.12f * MathF.Sin(u * MathF.PI)) * PopupFit.Of(t);
                t.localScale = new Vector3(s, s, 1);
                yield return null;
            }
            // The loop stops at or past the full time without drawing the last step, so the end
            // scale is set here, with the fit measured afresh in case the UI scale changed
            // meanwhile.
            float end = PopupFit.Of(t);
            t.localScale = new Vector3(end, end, 1);
            if (fit != null)
                fit.bPopping = false;
        }
    }
}
