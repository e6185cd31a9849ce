using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Battle
{
    // STUB parser until the checked one lands.
    public sealed class LevelFile
    {
        public string strPath;
        public int iNumber;
        public string strName = "";
        public TheEnumManager.KIND_OF_MAPS eKindOfMap;
        public int iHearts, iWaves, iBasePrice;
        public List<TheEnumManager.ENEMY> LIST_ENEMY = new List<TheEnumManager.ENEMY>();
        public bool bHasBoss;
        public TheEnumManager.ENEMY eBoss;
        public List<Vector2[]> LIST_ROAD = new List<Vector2[]>();
        public List<Vector2> LIST_MARK = new List<Vector2>();
        public List<Vector2> LIST_TOWER_POS = new List<Vector2>();
        public List<LevelDecoration> LIST_DECORATION = new List<LevelDecoration>();

        public static LevelFile Parse(string strPath, string text)
        {
            var l = new LevelFile { strPath = strPath };
            var road = new List<Vector2>();
            bool inRoad = false;
            foreach (var raw in text.Split('\n'))
            {
                var line = raw.Split('#')[0].Trim();
                if (line.Length == 0) continue;
                var w = line.Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries);
                float F(int i) => float.Parse(w[i], CultureInfo.InvariantCulture);
                switch (w[0])
                {
                    case "name": l.strName = line.Substring(5); break;
                    case "map": l.eKindOfMap = Enum.Parse<TheEnumManager.KIND_OF_MAPS>(w[1]); break;
                    case "hearts": l.iHearts = int.Parse(w[1]); break;
                    case "waves": l.iWaves = int.Parse(w[1]); break;
                    case "base_price": l.iBasePrice = int.Parse(w[1]); break;
                    case "enemies": for (int i = 1; i < w.Length; i++) l.LIST_ENEMY.Add(Enum.Parse<TheEnumManager.ENEMY>(w[i])); break;
                    case "boss": l.bHasBoss = true; l.eBoss = Enum.Parse<TheEnumManager.ENEMY>(w[1]); break;
                    case "road": if (inRoad) l.LIST_ROAD.Add(road.ToArray()); road.Clear(); inRoad = true; break;
                    case "point": road.Add(new Vector2(F(1), F(2))); break;
                    case "mark": l.LIST_MARK.Add(new Vector2(F(1), F(2))); break;
                    case "tower_pos": l.LIST_TOWER_POS.Add(new Vector2(F(1), F(2))); break;
                    case "deco": l.LIST_DECORATION.Add(new LevelDecoration { strKind = w[1], vPos = new Vector2(F(2), F(3)), fScale = w.Length > 4 ? F(4) : 1f, bFlip = w.Length > 5 }); break;
                    default: throw new InvalidDataException(strPath + ": unknown " + w[0]);
                }
            }
            if (inRoad) l.LIST_ROAD.Add(road.ToArray());
            return l;
        }

        public static LevelFile Load(int iNumber)
        {
            var t = Resources.Load<TextAsset>("Levels/LEVEL_" + iNumber);
            if (t == null) return null;
            var l = Parse("Levels/LEVEL_" + iNumber, t.text);
            l.iNumber = iNumber;
            return l;
        }
    }
}
