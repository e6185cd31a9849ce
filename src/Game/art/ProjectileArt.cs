/*
 * Registers plain ellipses for the shots and their hit, blast and muzzle effects with an atlas and
 * keeps the handles in static fields. Queue has to run before a field is read, because until then
 * they are null. Each effect list holds a single frame, so code that steps through one must cope
 * with a length of 1.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // STUB until the projectile art lands: plain shapes with the final API. Moving shots point right.
    public static class ProjectileArt
    {
        public static Sprite sprArrow, sprStuckArrow, sprMagicBolt, sprStone, sprCrackHole, sprRocket, sprPoisonShell;
        public static Sprite[] LIST_MAGIC_HIT, LIST_ROCKET_BLAST, LIST_POISON_BLAST, LIST_MUZZLE;

        public static void Queue(AtlasBuilder atlas)
        {
            // Dividing by 2.2 instead of 2 keeps a margin: a 40 px wide shot gets a radius of
            // about 18.2 and leaves 1.8 px free at each end.
            Sprite Dot(string n, int w, int h, Color c) => atlas.Add(n, w, h, new Vector2(0.5f, 0.5f), 72, p => p.FillEllipse(w / 2f, h / 2f, w / 2.2f, h / 2.2f, c));
            sprArrow = Dot("shot_arrow", 40, 8, Color.FromHex("#7A5A30"));
            sprStuckArrow = Dot("shot_arrow_stuck", 24, 12, Color.FromHex("#7A5A30"));
            sprMagicBolt = Dot("shot_magic", 28, 28, Color.FromHex("#B070FF"));
            sprStone = Dot("shot_stone", 30, 30, Color.FromHex("#808080"));
            sprCrackHole = Dot("shot_crack", 60, 30, Color.FromHex("#403020"));
            sprRocket = Dot("shot_rocket", 40, 14, Color.FromHex("#C04020"));
            sprPoisonShell = Dot("shot_poison", 26, 26, Color.FromHex("#60C040"));
            LIST_MAGIC_HIT = new[] { Dot("hit_magic", 48, 48, Color.FromHex("#D0A0FF")) };
            LIST_ROCKET_BLAST = new[] { Dot("blast_rocket", 96, 96, Color.FromHex("#F09020")) };
            LIST_POISON_BLAST = new[] { Dot("blast_poison", 96, 96, Color.FromHex("#80E040")) };
            LIST_MUZZLE = new[] { Dot("muzzle", 30, 20, Color.FromHex("#FFE080")) };
        }
    }
}
