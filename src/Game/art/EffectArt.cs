/*
 * Queues plain dots and bars as battle effect sprites. Queue fills the static fields, so it must
 * run before anything reads them.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // STUB until the effect art lands.
    public static class EffectArt
    {
        public static Sprite[] LIST_BLOOD_HIT, LIST_BLOOD_MARK, LIST_BOSS_BLAST, LIST_DIE_TEXT, LIST_SMOKE;
        public static Sprite sprBloodMark, sprFreeze, sprHpBarBack, sprHpBarFill, sprHpBarFillBoss;

        public static void Queue(AtlasBuilder atlas)
        {
            // The radius is s / 2.5, so a 24 px dot is 19.2 px across and keeps a clear margin of
            // 2.4 px on every side.
            Sprite Dot(string n, int s, Color c) => atlas.Add(n, s, s, new Vector2(0.5f, 0.5f), 72, p => p.FillCircle(s / 2f, s / 2f, s / 2.5f, c));
            LIST_BLOOD_HIT = new[] { Dot("blood_hit_0", 24, Color.FromHex("#A01010")) };
            sprBloodMark = Dot("blood_mark_0", 40, Color.FromHex("#601010"));
            // The list holds the same sprite object as sprBloodMark, so one picture is packed for
            // both uses.
            LIST_BLOOD_MARK = new[] { sprBloodMark };
            LIST_BOSS_BLAST = new[] { Dot("boss_blast_0", 120, Color.FromHex("#F0A020")) };
            LIST_DIE_TEXT = new[] { Dot("die_text_0", 48, Color.FromHex("#F0E020")) };
            LIST_SMOKE = new[] { Dot("smoke_0", 48, Color.FromHex("#909090")) };
            sprFreeze = Dot("freeze", 72, Color.FromHex("#80C0FF"));
            sprHpBarBack = atlas.Add("hp_back", 72, 9, new Vector2(0.5f, 0.5f), 72, p => p.FillRect(0, 0, p.Width, p.Height, Color.FromHex("#201010")));
            // The pivot is on the left edge, unlike the centred back, so scaling the width
            // shortens the bar from its right end.
            sprHpBarFill = atlas.Add("hp_fill", 72, 9, new Vector2(0f, 0.5f), 72, p => p.FillRect(0, 0, p.Width, p.Height, Color.FromHex("#40E040")));
            sprHpBarFillBoss = atlas.Add("hp_fill_boss", 72, 9, new Vector2(0f, 0.5f), 72, p => p.FillRect(0, 0, p.Width, p.Height, Color.FromHex("#F06020")));
        }
    }
}
