using System.Collections.Generic;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // STUB until the map art lands.
    public static class MapArt
    {
        public static readonly IReadOnlyList<string> DECORATION_KINDS = new[] { "tree", "rock", "flowers" };
        public static Sprite sprCallWave_Skull, sprCallWave_Empty, sprCoinGift, GroundSprite;
        private static Sprite sprTree, sprRock, sprFlowers, sprPos;

        public static void Queue(AtlasBuilder atlas)
        {
            sprCallWave_Skull = atlas.Add("wave_skull", 72, 72, new Vector2(0.5f, 0.2f), 72, p => p.FillCircle(36, 36, 30, Color.FromHex("#E0E0E0")));
            sprCallWave_Empty = atlas.Add("wave_empty", 72, 72, new Vector2(0.5f, 0.2f), 72, p => p.FillCircle(36, 36, 30, Color.FromHex("#C0A060")));
            sprCoinGift = atlas.Add("coin", 36, 36, new Vector2(0.5f, 0.5f), 72, p => p.FillCircle(18, 18, 15, Color.FromHex("#F0C020")));
            sprTree = atlas.Add("tree", 72, 110, new Vector2(0.5f, 0.1f), 72, p => p.FillCircle(36, 40, 30, Color.FromHex("#306020")));
            sprRock = atlas.Add("rock", 50, 40, new Vector2(0.5f, 0.1f), 72, p => p.FillEllipse(25, 20, 22, 16, Color.FromHex("#808080")));
            sprFlowers = atlas.Add("flowers", 40, 30, new Vector2(0.5f, 0.1f), 72, p => p.FillCircle(20, 15, 8, Color.FromHex("#F080A0")));
            sprPos = atlas.Add("towerpos", 100, 64, new Vector2(0.5f, 0.5f), 72, p => p.FillEllipse(50, 32, 46, 28, Color.FromHex("#8A7E6C")));
            GroundSprite = new Sprite("ground", null, new RectInt(0, 0, 1280, 720), new Vector2(0.5f, 0.5f), 72);
        }

        public static Sprite Decoration(string strKind, TheEnumManager.KIND_OF_MAPS eMap) => strKind == "tree" ? sprTree : strKind == "rock" ? sprRock : sprFlowers;
        public static bool IsFlat(string strKind) => strKind == "flowers";
        public static Sprite TowerPos(TheEnumManager.KIND_OF_MAPS eMap) => sprPos;
        public static void ShowLevelGround(LevelFile level) { }
        public static void SavePreview(LevelFile level, string strPngPath) { }
    }
}
