using System.Numerics;
using Kestrova.Art;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // The pad's button for a control, on a small blue badge at its corner, shown only while the
    // pad was the last thing the player touched.
    public class PadGlyph : MonoBehaviour
    {
        public GameObject objBadge;

        protected override void Update()
        {
            bool show = Gamepad.connected && Gamepad.usedLast;
            if (objBadge.activeSelf != show)
                objBadge.SetActive(show);
        }

        public static PadGlyph Add(Transform control, string strGlyph)
        {
            float w = strGlyph.Length > 2 ? 58f : 34f;
            Image badge = UIBuilder.Panel(control, "PadGlyph", UIBuilder.BottomRight, new Vector2(4, 4), new Vector2(w, 30), PopupArt.sprButtonBlue, Color.White);
            badge.rectTransform.pivot = new Vector2(1f, 1f);
            badge.raycastTarget = false;
            Text t = UIBuilder.FillLabel(badge.transform, "Text", strGlyph, 15, Color.FromHex("#FFF2C8"));
            t.outline = true;
            t.raycastTarget = false;
            badge.gameObject.SetActive(false);
            PadGlyph glyph = control.gameObject.AddComponent<PadGlyph>();
            glyph.objBadge = badge.gameObject;
            return glyph;
        }
    }
}
