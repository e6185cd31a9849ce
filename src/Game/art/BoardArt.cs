using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // STUB until the board art lands: plain shapes with the final API (UI sprites, 100 px per unit).
    public static class BoardArt
    {
        // A round button frame (96 px), a small lock, upgrade and sell symbols (48 px), a sliced info panel,
        // a price tag under a button (sliced), a small coin (32 px), and a ring drawn around the pressed spot.
        public static Sprite sprButton, sprButtonDisabled, sprLock, sprUpgrade, sprSell, sprInfoPanel, sprPriceTag, sprCoinSmall, sprRing;

        public static void Queue(AtlasBuilder atlas)
        {
            Sprite Round(string n, int s, Color c) => atlas.Add(n, s, s, new Vector2(0.5f, 0.5f), 100, p => p.FillCircle(s / 2f, s / 2f, s / 2.2f, c));
            sprButton = Round("board_button", 96, Color.FromHex("#C89040"));
            sprButtonDisabled = Round("board_button_off", 96, Color.FromHex("#707070"));
            sprLock = Round("board_lock", 48, Color.FromHex("#404040"));
            sprUpgrade = Round("board_upgrade", 48, Color.FromHex("#40C040"));
            sprSell = Round("board_sell", 48, Color.FromHex("#E0C040"));
            sprCoinSmall = Round("board_coin", 32, Color.FromHex("#F0C020"));
            sprRing = atlas.Add("board_ring", 240, 240, new Vector2(0.5f, 0.5f), 100, p => p.StrokeCircle(120, 120, 110, 6, new Color(1, 1, 1, 0.5f)));
            sprInfoPanel = atlas.Add("board_info", 96, 96, new Vector2(0.5f, 0.5f), 100, p => p.FillRoundedRect(4, 4, 88, 88, 18, Color.FromHex("#3B2A1E")), new Vector4(28, 28, 28, 28));
            sprPriceTag = atlas.Add("board_price", 64, 32, new Vector2(0.5f, 0.5f), 100, p => p.FillRoundedRect(2, 2, 60, 28, 12, Color.FromHex("#2A1A10")), new Vector4(14, 14, 14, 14));
        }
    }
}
