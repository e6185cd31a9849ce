/*
 * Registers the shot, ground mark and burst pictures with the atlas and keeps the sprites in
 * static fields for the game to use. Queue pairs each sprite with a size, a pivot and a
 * ProjectilePainter method, and Frames does the same for animations. The fields are null until
 * Queue has run.
 */
using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The towers' shots, their marks on the ground and their bursts (72 px per unit, pivot in the
    // middle). Moving shots point right. The muzzle flash's pivot is its muzzle end, at the left.
    public static class ProjectileArt
    {
        public static Sprite sprArrow, sprStuckArrow, sprMagicBolt, sprStone, sprCrackHole, sprRocket, sprPoisonShell;
        public static Sprite[] LIST_MAGIC_HIT, LIST_ROCKET_BLAST, LIST_POISON_BLAST, LIST_MUZZLE;

        private const float PPU = 72f;
        private static readonly Vector2 CENTRE = new Vector2(0.5f, 0.5f);

        public static void Queue(AtlasBuilder atlas)
        {
            sprArrow = atlas.Add("shot_arrow", 44, 14, CENTRE, PPU, ProjectilePainter.Arrow);
            // The buried end sits where the arrow's middle was.
            sprStuckArrow = atlas.Add("shot_arrow_stuck", 30, 14, new Vector2(0.86f, 0.5f), PPU, ProjectilePainter.StuckArrow);
            sprMagicBolt = atlas.Add("shot_magic", 36, 36, CENTRE, PPU, ProjectilePainter.MagicBolt);
            sprStone = atlas.Add("shot_stone", 28, 28, CENTRE, PPU, ProjectilePainter.Stone);
            sprCrackHole = atlas.Add("shot_crack", 84, 44, CENTRE, PPU, ProjectilePainter.CrackHole);
            sprRocket = atlas.Add("shot_rocket", 50, 20, CENTRE, PPU, ProjectilePainter.Rocket);
            sprPoisonShell = atlas.Add("shot_poison", 30, 26, CENTRE, PPU, ProjectilePainter.PoisonShell);
            LIST_MAGIC_HIT = Frames(atlas, "hit_magic", 6, 64, 64, CENTRE, ProjectilePainter.MagicHit);
            LIST_ROCKET_BLAST = Frames(atlas, "blast_rocket", 7, 120, 120, CENTRE, ProjectilePainter.RocketBlast);
            LIST_POISON_BLAST = Frames(atlas, "blast_poison", 7, 120, 120, CENTRE, ProjectilePainter.PoisonBlast);
            // The pivot's 0.1 is the same share of the width at which Muzzle starts its flame.
            LIST_MUZZLE = Frames(atlas, "muzzle", 4, 40, 26, new Vector2(0.1f, 0.5f), ProjectilePainter.Muzzle);
        }

        private static Sprite[] Frames(AtlasBuilder atlas, string name, int count, int w, int h, Vector2 pivot, Action<Painter, float> paint)
        {
            var frames = new Sprite[count];
            for (int i = 0; i < count; i++)
            {
                // Spreads t so the last frame gets exactly 1: six frames give 0, 0.2, 0.4, 0.6,
                // 0.8 and 1. The count must be at least 2, as a single frame would divide zero by
                // zero. Being declared inside the loop, t is a separate variable for each frame's
                // callback.
                float t = i / (float)(count - 1);
                frames[i] = atlas.Add(name + "_" + i, w, h, pivot, PPU, p => paint(p, t));
            }
            return frames;
        }
    }
}
