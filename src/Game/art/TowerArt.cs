/*
 * Builds a plain body sprite for each tower kind at four levels, an icon per kind and one range
 * circle. Queue sizes and fills the tables, and Get and Icon only index them by enum value, so
 * Queue must run first and the enum values must run from 0 without gaps.
 */
using System;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // STUB until the tower art lands: plain shapes with the final API.
    public static class TowerArt
    {
        private static TowerLook[,] LOOKS;
        private static Sprite[] ICONS;
        public static Sprite sprRangeCircle;

        public static void Queue(AtlasBuilder atlas)
        {
            int kinds = Enum.GetValues(typeof(TheEnumManager.TOWER)).Length;
            LOOKS = new TowerLook[kinds, 4];
            ICONS = new Sprite[kinds];
            for (int k = 0; k < kinds; k++)
            {
                // Declared inside the loop, so each paint callback captures the colour of its own
                // kind.
                var c = Color.FromHex(k % 2 == 0 ? "#8A6A4A" : "#6A7A9A");
                ICONS[k] = atlas.Add("tower_icon_" + k, 96, 96, new Vector2(0.5f, 0.5f), 100, p => p.FillCircle(48, 48, 40, c));
                for (int l = 0; l < 4; l++)
                {
                    // Levels grow by 14 px: 90, 104, 118 and 132. The launch points use h / 72,
                    // the sprite's height in units, so level 0 launches at 1.25.
                    int h = 90 + l * 14;
                    LOOKS[k, l] = new TowerLook
                    {
                        sprBody = atlas.Add("tower_" + k + "_" + l, 96, h, new Vector2(0.5f, 0.1f), 72, p => p.FillRoundedRect(12, 4, 72, p.Height - 8, 10, c)),
                        LIST_LAUNCH = new[] { new Vector2(0, h / 72f), new Vector2(-0.25f, h / 72f), new Vector2(0.25f, h / 72f) },
                    };
                }
            }
            sprRangeCircle = atlas.Add("tower_range", 144, 144, new Vector2(0.5f, 0.5f), 72, p => p.StrokeCircle(72, 72, 68, 3, new Color(1, 1, 1, 0.6f)));
        }

        public static TowerLook Get(TheEnumManager.TOWER eTower, TheEnumManager.TOWER_LEVEL eLevel) => LOOKS[(int)eTower, (int)eLevel];

        // The kind's picture for the build board's buttons (UI, 100 px per unit, about 96 px).
        public static Sprite Icon(TheEnumManager.TOWER eTower) => ICONS[(int)eTower];
    }
}
