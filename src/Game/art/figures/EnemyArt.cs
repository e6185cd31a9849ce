/*
 * Queues each enemy kind's walk, attack and shadow sprites and keeps the resulting looks by enum
 * number. Queue must finish before Get is called, since it fills the table Get reads. QueueKind
 * takes one EnemyStyle per kind, works out a frame size and pivot shared by its walk and attack
 * sprites, and gives the atlas callbacks that lead to PaintFrame and PaintShadow. Painter, bounds
 * and timing are picked by separate switches on the body plan, each with a default, so a plan
 * missing from one gets another plan's values without an error.
 */
using System;
using System.Numerics;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // Every enemy kind's walk and attack frames and its ground shadow, queued into the game's
    // shared atlas. Each kind is painted by the painter of its body plan from its EnemyStyle.
    public static class EnemyArt
    {
        public const float PIXELS_PER_UNIT = 72f;
        /// <summary>
        /// CrawlerPainter.Draw indexes four-entry pose arrays with the attack frame, so a larger
        /// count would run past their end.
        /// </summary>
        public const int ATTACK_FRAMES = 4;

        /// <summary>
        /// Null until the first Queue finishes, so an earlier Get throws.
        /// </summary>
        private static EnemyLook[] LIST_LOOK;

        // The space a plan's frames need around the feet, in design pixels (x to the front,
        // y down, 0 at the ground): left, top, right, bottom. Swings and wings must fit inside.
        private static Vector4 Bounds(EnemyStyle.PLAN ePlan)
        {
            switch (ePlan)
            {
                case EnemyStyle.PLAN.Humanoid: return new Vector4(-42, -108, 50, 5);
                case EnemyStyle.PLAN.Wolf: return new Vector4(-40, -60, 52, 4);
                case EnemyStyle.PLAN.Bull: return new Vector4(-42, -62, 58, 4);
                case EnemyStyle.PLAN.Bear: return new Vector4(-40, -78, 48, 4);
                case EnemyStyle.PLAN.Spider: return new Vector4(-38, -46, 42, 4);
                case EnemyStyle.PLAN.Snail: return new Vector4(-34, -50, 42, 4);
                case EnemyStyle.PLAN.Bat: return new Vector4(-44, -54, 44, 18);
                case EnemyStyle.PLAN.Fly: return new Vector4(-34, -44, 36, 10);
                case EnemyStyle.PLAN.Wicker: return new Vector4(-44, -50, 44, 8);
                default: return new Vector4(-44, -64, 36, 20);
            }
        }

        private static int WalkFrames(EnemyStyle.PLAN ePlan)
        {
            switch (ePlan)
            {
                case EnemyStyle.PLAN.Snail:
                case EnemyStyle.PLAN.Bat:
                case EnemyStyle.PLAN.Fly:
                case EnemyStyle.PLAN.Wicker:
                case EnemyStyle.PLAN.Airship:
                    return 4;
                default:
                    return 6;
            }
        }

        /// <summary>
        /// Together with WalkFrames this sets the length of a cycle: a wolf's 6 frames at 14 a
        /// second last about 0.43 s, a snail's 4 at 5 last 0.8 s.
        /// </summary>
        private static float WalkFps(EnemyStyle.PLAN ePlan)
        {
            switch (ePlan)
            {
                case EnemyStyle.PLAN.Wolf: return 14f;
                case EnemyStyle.PLAN.Spider: return 14f;
                case EnemyStyle.PLAN.Snail: return 5f;
                case EnemyStyle.PLAN.Fly: return 18f;
                case EnemyStyle.PLAN.Bat: return 10f;
                case EnemyStyle.PLAN.Airship: return 8f;
                default: return 11f;
            }
        }

        // Flyers' bodies float this high over their shadows, world units.
        private static float Hover(EnemyStyle s)
        {
            // Bat and Wicker share the 0.8. A Fly boss comes to 0.7 + 0.35 = 1.05.
            float f = s.ePlan == EnemyStyle.PLAN.Airship ? 1.0f : s.ePlan == EnemyStyle.PLAN.Fly ? 0.7f : 0.8f;
            return s.bBoss ? f + 0.35f : f;
        }

        public static void Queue(AtlasBuilder atlas)
        {
            var kinds = (TheEnumManager.ENEMY[])Enum.GetValues(typeof(TheEnumManager.ENEMY));
            // Sized by the count of enum values but indexed by the value itself, so ENEMY must run
            // from 0 without gaps; a gap would push the highest index out of range.
            var looks = new EnemyLook[kinds.Length];
            foreach (var kind in kinds)
                looks[(int)kind] = QueueKind(atlas, kind);
            LIST_LOOK = looks;
        }

        public static EnemyLook Get(TheEnumManager.ENEMY eEnemy) => LIST_LOOK[(int)eEnemy];

        private static EnemyLook QueueKind(AtlasBuilder atlas, TheEnumManager.ENEMY kind)
        {
            EnemyStyle s = EnemyStyle.For(kind);
            Vector4 b = s.ePlan == EnemyStyle.PLAN.Humanoid ? HumanoidPainter.Bounds(s) : Bounds(s.ePlan);
            float k = s.fScale;
            // Added after scaling, so the margin stays 4 or 6 sprite pixels at any fScale, twice
            // the outline width PaintFrame uses.
            int pad = s.bBoss ? 6 : 4;
            int w = (int)MathF.Ceiling((b.Z - b.X) * k) + 2 * pad;
            int h = (int)MathF.Ceiling((b.W - b.Y) * k) + 2 * pad;
            // The feet within the frame, measured from the top left with y down; the pivot is the
            // same point as fractions with y up. A snail at scale 1 has w = 76 + 8 = 84 and h = 54
            // + 8 = 62, so origin (38, 54) and pivot about (0.45, 0.13).
            var origin = new Vector2(pad - b.X * k, pad - b.Y * k);
            var pivot = new Vector2(origin.X / w, 1f - origin.Y / h);
            string name = kind.ToString();

            var look = new EnemyLook();
            int n = WalkFrames(s.ePlan);
            look.LIST_WALK = new Sprite[n];
            for (int i = 0; i < n; i++)
            {
                // Phase stops short of 1, which would repeat frame 0: six frames give 0, 1/6 and
                // so on to 5/6. The -1 passed below marks a walk frame.
                float phase = i / (float)n;
                look.LIST_WALK[i] = atlas.Add(name + "_walk_" + i, w, h, pivot, PIXELS_PER_UNIT, p => PaintFrame(p, s, origin, -1, phase));
            }
            look.LIST_ATTACK = new Sprite[ATTACK_FRAMES];
            for (int i = 0; i < ATTACK_FRAMES; i++)
            {
                // The lambda would otherwise capture the loop's one shared i, and a callback run
                // after the loop would see 4.
                int frame = i;
                look.LIST_ATTACK[i] = atlas.Add(name + "_attack_" + i, w, h, pivot, PIXELS_PER_UNIT, p => PaintFrame(p, s, origin, frame, 0f));
            }
            look.fWalkFps = WalkFps(s.ePlan);
            look.fAttackFps = 6f;
            look.bFlying = s.IsFlyer;
            look.fHover = look.bFlying ? Hover(s) : 0f;

            Measure(s, out float top, out float body, out float width);
            // World units per design pixel. A snail (top 42, body 20, width 44) gets its body
            // point at 0.28, its bar at 0.58 + 0.12 = 0.70, and a bar width of 0.55 raised to the
            // 0.6 minimum.
            float u = k / PIXELS_PER_UNIT;
            look.vBodyPoint = new Vector2(0, body * u);
            look.vHpBar = new Vector2(0, top * u + (s.bBoss ? 0.2f : 0.12f));
            look.fHpBarWidth = s.bBoss ? 1.5f : MathF.Min(0.9f, MathF.Max(0.6f, width * u * 0.9f));

            // A flyer's shadow is narrower and fainter than a walker's. The snail's is 49 + 8 = 57
            // wide and 19 high.
            int sw = (int)MathF.Ceiling(width * k * (look.bFlying ? 0.8f : 1.1f)) + 8;
            int sh = Math.Max(10, (int)MathF.Ceiling(sw * 0.32f));
            float alpha = look.bFlying ? 0.26f : 0.38f;
            look.sprShadow = atlas.Add(name + "_shadow", sw, sh, new Vector2(0.5f, 0.5f), PIXELS_PER_UNIT, p => PaintShadow(p, alpha));
            return look;
        }

        // Top of the head, middle of the body and width of the body, design pixels above the feet.
        private static void Measure(EnemyStyle s, out float top, out float body, out float width)
        {
            switch (s.ePlan)
            {
                case EnemyStyle.PLAN.Humanoid: HumanoidPainter.Measure(s, out top, out body, out width); break;
                case EnemyStyle.PLAN.Wolf:
                case EnemyStyle.PLAN.Bull:
                case EnemyStyle.PLAN.Bear: BeastPainter.Measure(s, out top, out body, out width); break;
                case EnemyStyle.PLAN.Spider: SpiderPainter.Measure(s, out top, out body, out width); break;
                case EnemyStyle.PLAN.Snail: CrawlerPainter.Measure(s, out top, out body, out width); break;
                case EnemyStyle.PLAN.Wicker:
                case EnemyStyle.PLAN.Airship: MachinePainter.Measure(s, out top, out body, out width); break;
                default: FlyerPainter.Measure(s, out top, out body, out width); break;
            }
        }

        private static void PaintFrame(Painter p, EnemyStyle s, Vector2 origin, int iAttack, float fPhase)
        {
            float outline = s.bBoss ? 3f : 2f;
            p.Layer(q =>
            {
                // Translate comes before Scale because origin is already in sprite pixels; the
                // other way round it would be scaled twice.
                q.Translate(origin);
                q.Scale(s.fScale);
                switch (s.ePlan)
                {
                    case EnemyStyle.PLAN.Humanoid: HumanoidPainter.Draw(q, s, iAttack, fPhase); break;
                    case EnemyStyle.PLAN.Wolf:
                    case EnemyStyle.PLAN.Bull:
                    case EnemyStyle.PLAN.Bear: BeastPainter.Draw(q, s, iAttack, fPhase); break;
                    case EnemyStyle.PLAN.Spider: SpiderPainter.Draw(q, s, iAttack, fPhase); break;
                    case EnemyStyle.PLAN.Snail: CrawlerPainter.Draw(q, s, iAttack, fPhase); break;
                    case EnemyStyle.PLAN.Wicker:
                    case EnemyStyle.PLAN.Airship: MachinePainter.Draw(q, s, iAttack, fPhase); break;
                    default: FlyerPainter.Draw(q, s, iAttack, fPhase); break;
                }
            }, LayerEffects.Outline(ArtKit.INK, outline));
        }

        private static void PaintShadow(Painter p, float alpha)
        {
            // A circle squashed flat, so the radial fade reaches the rim all round.
            float rx = p.Width * 0.5f - 1, ry = p.Height * 0.5f - 1;
            // The alpha falls slowly to 85% at 0.55 of the radius, then drops to nothing at the
            // rim: 0.38, 0.32, 0 for a walker.
            var ink = new Color(0.05f, 0.03f, 0.02f, 1f);
            p.Translate(p.Width * 0.5f, p.Height * 0.5f);
            p.Scale(1f, ry / rx);
            p.FillCircle(0, 0, rx, Paint.Radial(Vector2.Zero, rx,
                new GradientStop(0f, ink.WithAlpha(alpha)), new GradientStop(0.55f, ink.WithAlpha(alpha * 0.85f)), new GradientStop(1f, ink.WithAlpha(0f))));
        }
    }
}
