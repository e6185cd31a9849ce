using System;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // The barracks' soldiers of each level and the guardian skill's reinforcement: walk, attack,
    // idle and death frames in the enemies' painted style (the same two-legged painter), but in
    // the garrison's colours: red militia, red veterans with shields, blue guards in mail, gilded
    // knights; the reinforcements wear green.
    public static class SoldierArt
    {
        public const int LOOKS = 5;
        public const int REINFORCEMENT = 4;
        public const int WALK_FRAMES = 6;
        public const int ATTACK_FRAMES = 4;
        public const int IDLE_FRAMES = 2;
        public const int DIE_FRAMES = 4;

        private static SoldierLook[] LIST_LOOK;
        // Friends' bars are sky blue, so a melee reads at a glance.
        public static Sprite sprHpBarFill;

        // Look 0-3: barracks levels 1-4; look 4: the reinforcement.
        public static SoldierLook Get(int iLook) => LIST_LOOK[Math.Clamp(iLook, 0, LOOKS - 1)];

        public static EnemyStyle Style(int iLook)
        {
            var s = new EnemyStyle { ePlan = EnemyStyle.PLAN.Humanoid, iSeed = 907 + iLook * 53, fScale = 0.92f };
            s.colBoots = Color.FromHex("#3A2618");
            switch (iLook)
            {
                case 0:
                    // Militia: a padded red coat, a spear, a plain cap of iron.
                    s.eHat = EnemyStyle.HAT.Helmet; s.eWeapon = EnemyStyle.WEAPON.Spear;
                    s.colMain = Color.FromHex("#C8453A"); s.colSecond = Color.FromHex("#6A4A2E"); s.colMetal = Color.FromHex("#A8B0B8");
                    break;
                case 1:
                    // Veterans: shields and longer spears.
                    s.eHat = EnemyStyle.HAT.Helmet; s.eWeapon = EnemyStyle.WEAPON.Spear; s.bShield = true;
                    s.colMain = Color.FromHex("#B83228"); s.colSecond = Color.FromHex("#4A3A2A"); s.colAccent = Color.FromHex("#F2D36A");
                    s.colMetal = Color.FromHex("#B8C0C8"); s.fScale = 0.95f;
                    break;
                case 2:
                    // Sworn guards in mail, the blue of the gate.
                    s.eHat = EnemyStyle.HAT.Helmet; s.eWeapon = EnemyStyle.WEAPON.Sword; s.bShield = true; s.bArmour = true;
                    s.colMain = Color.FromHex("#3A6EC8"); s.colSecond = Color.FromHex("#2A3448"); s.colAccent = Color.FromHex("#F2F2F2");
                    s.colMetal = Color.FromHex("#C4CAD2"); s.fScale = 0.98f; s.fBulk = 1.05f;
                    break;
                case 3:
                    // Knights: gilded plate, a plume, a cape and a great sword.
                    s.eHat = EnemyStyle.HAT.Plume; s.eWeapon = EnemyStyle.WEAPON.GreatSword; s.bArmour = true; s.bPlates = true; s.bCape = true;
                    s.colMain = Color.FromHex("#2A4EA8"); s.colSecond = Color.FromHex("#2A2A34"); s.colAccent = Color.FromHex("#C8453A");
                    s.colMetal = Color.FromHex("#E8C04A"); s.fScale = 1.02f; s.fBulk = 1.1f;
                    break;
                default:
                    // Reinforcements: green surcoats, sabres and round shields.
                    s.eHat = EnemyStyle.HAT.Helmet; s.eWeapon = EnemyStyle.WEAPON.Sabre; s.bShield = true;
                    s.colMain = Color.FromHex("#3E8A4A"); s.colSecond = Color.FromHex("#4A3A2A"); s.colAccent = Color.FromHex("#F2D36A");
                    s.colMetal = Color.FromHex("#C4CAD2"); s.fScale = 0.96f;
                    break;
            }
            return s;
        }

        public static void Queue(AtlasBuilder atlas)
        {
            var looks = new SoldierLook[LOOKS];
            for (int i = 0; i < LOOKS; i++)
                looks[i] = QueueLook(atlas, i);
            LIST_LOOK = looks;
            sprHpBarFill = atlas.Add("soldier_hp_bar_fill", 72, 9, new Vector2(0f, 0.5f), EnemyArt.PIXELS_PER_UNIT, PaintBarFill);
        }

        private static void PaintBarFill(Painter p)
        {
            p.FillRoundedRect(1, 1, p.Width - 2, p.Height - 2, 3.5f, Paint.Vertical(1, p.Height - 1, Color.FromHex("#9EE2FF"), Color.FromHex("#2A6ED8")));
            p.FillRoundedRect(3, 1.6f, p.Width - 6, 2.2f, 1.1f, new Color(1, 1, 1, 0.45f));
        }

        private static SoldierLook QueueLook(AtlasBuilder atlas, int iLook)
        {
            EnemyStyle s = Style(iLook);
            Vector4 b = HumanoidPainter.Bounds(s);
            float k = s.fScale;
            const int pad = 4;
            int w = (int)MathF.Ceiling((b.Z - b.X) * k) + 2 * pad;
            int h = (int)MathF.Ceiling((b.W - b.Y) * k) + 2 * pad;
            // Mirrored: the right bound of the design lies on the left of the frame.
            var origin = new Vector2(pad + b.Z * k, pad - b.Y * k);
            var pivot = new Vector2(origin.X / w, 1f - origin.Y / h);
            string name = "soldier_" + iLook;

            var look = new SoldierLook();
            look.LIST_WALK = new Sprite[WALK_FRAMES];
            for (int i = 0; i < WALK_FRAMES; i++)
            {
                float phase = i / (float)WALK_FRAMES;
                look.LIST_WALK[i] = atlas.Add(name + "_walk_" + i, w, h, pivot, EnemyArt.PIXELS_PER_UNIT, p => PaintFrame(p, s, origin, -1, phase, 0f, 0f));
            }
            look.LIST_ATTACK = new Sprite[ATTACK_FRAMES];
            for (int i = 0; i < ATTACK_FRAMES; i++)
            {
                int frame = i;
                look.LIST_ATTACK[i] = atlas.Add(name + "_attack_" + i, w, h, pivot, EnemyArt.PIXELS_PER_UNIT, p => PaintFrame(p, s, origin, frame, 0f, 0f, 0f));
            }
            look.LIST_IDLE = new Sprite[IDLE_FRAMES];
            for (int i = 0; i < IDLE_FRAMES; i++)
            {
                float breathe = i * 0.8f;
                look.LIST_IDLE[i] = atlas.Add(name + "_idle_" + i, w, h, pivot, EnemyArt.PIXELS_PER_UNIT, p => PaintFrame(p, s, origin, 0, 0f, 0f, breathe));
            }

            // Falling backwards about the heels: a square frame so the body fits lying down.
            int d = Math.Max(w, h) + 24;
            var dieOrigin = new Vector2(d * 0.32f, d - pad - 6);
            var diePivot = new Vector2(dieOrigin.X / d, 1f - dieOrigin.Y / d);
            look.LIST_DIE = new Sprite[DIE_FRAMES];
            for (int i = 0; i < DIE_FRAMES; i++)
            {
                float angle = 88f * MathF.Pow((i + 1) / (float)DIE_FRAMES, 1.4f);
                look.LIST_DIE[i] = atlas.Add(name + "_die_" + i, d, d, diePivot, EnemyArt.PIXELS_PER_UNIT, p => PaintFrame(p, s, dieOrigin, -1, 0.25f, angle, 0f));
            }

            float u = k / EnemyArt.PIXELS_PER_UNIT;
            HumanoidPainter.Measure(s, out float top, out float body, out float width);
            look.vHpBar = new Vector2(0, top * u + 0.14f);
            look.fHpBarWidth = 0.55f;
            int sw = (int)MathF.Ceiling(width * k * 1.1f) + 8;
            int sh = Math.Max(10, (int)MathF.Ceiling(sw * 0.32f));
            look.sprShadow = atlas.Add(name + "_shadow", sw, sh, new Vector2(0.5f, 0.5f), EnemyArt.PIXELS_PER_UNIT, PaintShadow);
            return look;
        }

        private static void PaintFrame(Painter p, EnemyStyle s, Vector2 origin, int iAttack, float fPhase, float fFall, float fBreathe)
        {
            p.Layer(q =>
            {
                q.Translate(origin);
                q.Scale(s.fScale);
                // Frames face left, the way the battle's soldiers face unturned.
                q.Scale(-1f, 1f);
                if (fFall > 0f)
                {
                    // Back about the heels, and down onto the ground.
                    q.Translate(-6f, 0f);
                    q.Rotate(-fFall);
                    q.Translate(6f, 0f);
                }
                if (fBreathe > 0f)
                    q.Translate(0f, fBreathe);
                HumanoidPainter.Draw(q, s, iAttack, fPhase);
            }, LayerEffects.Outline(ArtKit.INK, 2f));
        }

        private static void PaintShadow(Painter p)
        {
            float rx = p.Width * 0.5f - 1, ry = p.Height * 0.5f - 1;
            var ink = new Color(0.05f, 0.03f, 0.02f, 1f);
            p.Translate(p.Width * 0.5f, p.Height * 0.5f);
            p.Scale(1f, ry / rx);
            p.FillCircle(0, 0, rx, Paint.Radial(Vector2.Zero, rx,
                new GradientStop(0f, ink.WithAlpha(0.36f)), new GradientStop(0.55f, ink.WithAlpha(0.3f)), new GradientStop(1f, ink.WithAlpha(0f))));
        }
    }
}
