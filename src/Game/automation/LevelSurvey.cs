using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Kestrova.Battle;

namespace Kestrova.Automation
{
    // What a player sees on a level's map before the battle: how much road each build position
    // reaches. A wave takes a road at random, so a position where roads run together counts for each.
    public sealed class LevelSurvey
    {
        public LevelFile m_file;
        public bool bHasAir;

        public const float SAMPLE_STEP = 0.2f;

        public static string PathOf(int iLevel) => Path.Combine(AppContext.BaseDirectory, "content", "Levels", "LEVEL_" + iLevel + ".txt");

        public static bool Exists(int iLevel) => File.Exists(PathOf(iLevel));

        public static LevelSurvey Load(int iLevel)
        {
            var s = new LevelSurvey { m_file = LevelFile.Parse(PathOf(iLevel), File.ReadAllText(PathOf(iLevel))) };
            s.bHasAir = EnemyTable.AnyAir(s.m_file);
            return s;
        }

        public int Positions => m_file.LIST_TOWER_POS.Count;

        // Road length within reach of the position, the same stretch counted once per road that takes it,
        // averaged over the roads.
        public float Coverage(int position, float range)
        {
            Vector2 p = m_file.LIST_TOWER_POS[position];
            float total = 0f;
            foreach (Vector2[] road in m_file.LIST_ROAD)
            {
                for (int i = 0; i + 1 < road.Length; i++)
                {
                    float len = Vector2.Distance(road[i], road[i + 1]);
                    int steps = Math.Max(1, (int)(len / SAMPLE_STEP));
                    for (int k = 0; k < steps; k++)
                    {
                        Vector2 q = Vector2.Lerp(road[i], road[i + 1], (k + 0.5f) / steps);
                        if (Vector2.Distance(p, q) <= range)
                            total += len / steps;
                    }
                }
            }
            return m_file.LIST_ROAD.Count > 0 ? total / m_file.LIST_ROAD.Count : 0f;
        }

        public float DistanceToRoad(int position)
        {
            float best = float.MaxValue;
            foreach (Vector2[] road in m_file.LIST_ROAD)
                best = Math.Min(best, LevelFile.DistanceToRoad(m_file.LIST_TOWER_POS[position], road));
            return best;
        }

        // Positions from the one reaching the most road to the least.
        public List<int> ByCoverage(float range)
        {
            var order = new List<int>();
            for (int i = 0; i < Positions; i++)
                order.Add(i);
            var cover = new float[Positions];
            for (int i = 0; i < Positions; i++)
                cover[i] = Coverage(i, range);
            order.Sort((a, b) => cover[b] != cover[a] ? cover[b].CompareTo(cover[a]) : a.CompareTo(b));
            return order;
        }
    }
}
