/*
 * Builds and updates shop cards. Card makes the parchment and returns its transform, and Label and
 * PriceButton hang their parts on it. Later updates find those parts again by child name or by
 * type, so a name given to Label must match the one given to SetText.
 */
using System.Globalization;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Progression
{
    // The parchment cards of the shop's panels: an icon, named labels, and a buy button that
    // shows its gem price.
    public static class ShopCard
    {
        public static Transform Card(Transform parent, string name, Vector2 at, Vector2 size, Sprite icon)
        {
            Image card = UIBuilder.Panel(parent, name, UIBuilder.Center, at, size, PopupArt.sprParchment, Color.White);
            card.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            card.raycastTarget = false;
            Image ico = UIBuilder.Panel(card.transform, "Icon", UIBuilder.TopLeft, new Vector2(12, 14), new Vector2(76, 76), icon, Color.White, false);
            ico.preserveAspect = true;
            ico.raycastTarget = false;
            return card.transform;
        }

        public static Text Label(Transform card, string name, Vector2 at, Vector2 size, float fontSize, Color color)
        {
            // The added 56 moves the text clear of the icon, which ends at 12 + 76 = 88: a label
            // asked for at x 40 starts at 96.
            Text t = UIBuilder.Label(card, name, "", UIBuilder.TopLeft, at + new Vector2(56, 0), size, fontSize, color);
            t.raycastTarget = false;
            return t;
        }

        public static Button PriceButton(Transform card)
        {
            Button buy = PopupLayout.TextButton(card, "Buy", UIBuilder.Bottom, new Vector2(0, -44), new Vector2(170, 64), PopupArt.sprButtonGreen, "", null);
            Image gem = UIBuilder.Panel(buy.transform, "Gem", UIBuilder.Left, new Vector2(10, -4), new Vector2(34, 34), HudArt.sprGem, Color.White, false);
            // The gem lies over the button, so it must not catch the press meant for it.
            gem.raycastTarget = false;
            return buy;
        }

        public static void SetText(Transform card, string name, string text)
        {
            // A card without a label of that name is left as it is, with no error, so a misspelt
            // name shows only as text that stays empty.
            Transform t = card.Find(name);
            Text label = t != null ? t.GetComponent<Text>() : null;
            if (label != null)
                label.text = text;
        }

        public static void SetPrice(Button button, int iPrice)
        {
            Text t = button.GetComponentInChildren<Text>(true);
            // The leading spaces shift the number to make room for the gem at the button's left.
            if (t != null)
                t.text = "   " + iPrice.ToString(CultureInfo.InvariantCulture);
        }

        public static void SetIcon(Transform card, Sprite icon)
        {
            Transform t = card.Find("Icon");
            Image img = t != null ? t.GetComponent<Image>() : null;
            // A null icon keeps the picture the card already has.
            if (img != null && icon != null)
                img.sprite = icon;
        }
    }
}
