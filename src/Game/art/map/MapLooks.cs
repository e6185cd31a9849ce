using System;
using System.Collections.Generic;
using Kestrova.Data;

namespace Kestrova.Art
{
    // One row per map look: the word a level file names it by (its `map` line), the land's name on
    // the level map, and the subjects its painters must paint for it. A look the painters do not
    // know is one error naming the look and the subject, never a meadow painted in its place.
    public sealed class MapLook
    {
        public TheEnumManager.KIND_OF_MAPS eKind;
        public string strRegion;
        public string strName => eKind.ToString();
    }

    public static class MapLooks
    {
        private static readonly MapLook[] ROWS =
        {
            new MapLook { eKind = TheEnumManager.KIND_OF_MAPS.GlassMap, strRegion = "Greenvale Meadows" },
            new MapLook { eKind = TheEnumManager.KIND_OF_MAPS.RedLand, strRegion = "The Ember Wastes" },
            new MapLook { eKind = TheEnumManager.KIND_OF_MAPS.SnowLand, strRegion = "Frostpeak Reach" },
            new MapLook { eKind = TheEnumManager.KIND_OF_MAPS.MarshLand, strRegion = "The Sunken Fens" },
        };

        public static IReadOnlyList<MapLook> ALL => ROWS;

        // Per-look tables are indexed by the look's value; they are this long.
        public static int Count
        {
            get
            {
                int n = 0;
                foreach (MapLook row in ROWS)
                    n = Math.Max(n, (int)row.eKind + 1);
                return n;
            }
        }

        public static MapLook Of(TheEnumManager.KIND_OF_MAPS eLook)
        {
            foreach (MapLook row in ROWS)
                if (row.eKind == eLook)
                    return row;
            throw new InvalidOperationException("map look " + eLook + " has no row in MapLooks");
        }

        // The look a level file names, or false for a word that is no registered look.
        public static bool TryNamed(string strName, out TheEnumManager.KIND_OF_MAPS eLook)
        {
            foreach (MapLook row in ROWS)
            {
                if (row.strName == strName)
                {
                    eLook = row.eKind;
                    return true;
                }
            }
            eLook = default;
            return false;
        }

        public static string Names => string.Join(", ", Array.ConvertAll(ROWS, r => r.strName));

        // A painter met a look it has no branch for.
        public static InvalidOperationException NotPainted(TheEnumManager.KIND_OF_MAPS eLook, string strSubject)
        {
            return new InvalidOperationException("map look " + eLook + " has no painting for " + strSubject);
        }

        // Every value of the vocabulary has its row, once, with its land's name.
        public static void Check()
        {
            var seen = new HashSet<TheEnumManager.KIND_OF_MAPS>();
            foreach (MapLook row in ROWS)
            {
                if (!seen.Add(row.eKind))
                    throw new InvalidOperationException("map look " + row.strName + " has two rows in MapLooks");
                if (string.IsNullOrEmpty(row.strRegion))
                    throw new InvalidOperationException("map look " + row.strName + " has no land name for the level map");
            }
            foreach (TheEnumManager.KIND_OF_MAPS e in Enum.GetValues(typeof(TheEnumManager.KIND_OF_MAPS)))
                if (!seen.Contains(e))
                    throw new InvalidOperationException("map look " + e + " has no row in MapLooks");
        }
    }
}
