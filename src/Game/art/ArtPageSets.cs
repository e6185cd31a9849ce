using System;

namespace Kestrova.Art
{
    // Which atlas pages a sprite is packed on, by its name: sprites drawn on the same screens
    // share pages, so the menu holds one page, a battle three, and the bosses' and the book's
    // pages are read only when a screen first draws them.
    public static class ArtPageSets
    {
        // The menu, its pop-ups and the battle's interface: read with the atlas at start-up.
        public const int INTERFACE = 0;
        // Towers, soldiers, the lands' decor and the battle's effects.
        public const int BATTLE = 1;
        public const int ENEMIES = 2;
        public const int BOSSES = 3;
        // The level map, the upgrades and the book.
        public const int OTHER = 4;

        public const int READ_AHEAD = BATTLE;

        private static readonly string[] ARR_INTERFACE =
        {
            "menu_", "checkin_", "gift_", "popup_", "dialog_", "hud_", "board_", "pad_", "hover_",
            "challenge_", "skill_icon", "skill_disc", "tower_icon_", "levelmap_region_banner",
        };

        private static readonly string[] ARR_BATTLE =
        {
            "tower_", "soldier_", "map_", "skill_", "blast_", "blood_", "die_", "freeze_", "hit_", "hp_",
            "muzzle_", "poisoned_", "shot_", "smoke_", "status_", "thunder_",
        };

        public static int Of(string strName)
        {
            if (StartsWithAny(strName, ARR_INTERFACE))
                return INTERFACE;
            if (strName.StartsWith("boss_", StringComparison.Ordinal))
                return BOSSES;
            if (strName.StartsWith("enemy_", StringComparison.Ordinal))
                return ENEMIES;
            if (StartsWithAny(strName, ARR_BATTLE))
                return BATTLE;
            return OTHER;
        }

        private static bool StartsWithAny(string strName, string[] arrPrefix)
        {
            foreach (string strPrefix in arrPrefix)
                if (strName.StartsWith(strPrefix, StringComparison.Ordinal))
                    return true;
            return false;
        }
    }
}
