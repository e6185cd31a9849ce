using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The build board's pieces (UI sprites, 100 px per unit).
    public static class BoardArt
    {
        // A round button frame (96 px), a small lock, upgrade and sell symbols (48 px), a sliced info panel,
        // a price tag under a button (sliced), a small coin (32 px), and a ring drawn around the pressed spot.
        public static Sprite sprButton, sprButtonDisabled, sprLock, sprUpgrade, sprSell, sprInfoPanel, sprPriceTag, sprCoinSmall, sprRing;

        private const float PPU = 100f;
        private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

        public static void Queue(AtlasBuilder atlas)
        {
            sprButton = atlas.Add("board_button", 96, 96, CENTRE, PPU, p => BoardPainter.Button(p, true));
            sprButtonDisabled = atlas.Add("board_button_off", 96, 96, CENTRE, PPU, p => BoardPainter.Button(p, false));
            sprLock = atlas.Add("board_lock", 48, 48, CENTRE, PPU, BoardPainter.Lock);
            sprUpgrade = atlas.Add("board_upgrade", 48, 48, CENTRE, PPU, BoardPainter.Upgrade);
            sprSell = atlas.Add("board_sell", 48, 48, CENTRE, PPU, BoardPainter.Sell);
            sprCoinSmall = atlas.Add("board_coin", 32, 32, CENTRE, PPU, BoardPainter.CoinSmall);
            sprRing = atlas.Add("board_ring", 240, 240, CENTRE, PPU, BoardPainter.Ring);
            // Corners keep their gold plates; the middle and edges stretch.
            sprInfoPanel = atlas.Add("board_info", 96, 96, CENTRE, PPU, BoardPainter.InfoPanel, new Vector4(30, 30, 30, 30));
            sprPriceTag = atlas.Add("board_price", 64, 32, CENTRE, PPU, BoardPainter.PriceTag, new Vector4(14, 14, 14, 14));
        }
    }
}
