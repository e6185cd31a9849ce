/*
 * Builds the description of one enemy kind that the measuring and painting code reads. For makes a
 * new style, sets its seed and boss flag from the enum number, then runs the kind's row in a
 * switch. Many rows start with a helper (Bandit, Spider, Wolf, WolfGuard) that fills a group of
 * fields, and then overwrite some of them, so the order within a row matters. Boss rows also call
 * Boss for size and glowing eyes. Whatever a row leaves alone keeps its field default.
 */
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Art
{
    // What one enemy kind looks like: its body plan, size, colours and gear. The painters of
    // each plan read only this, so a new kind is a new row here, not new drawing code.
    public sealed class EnemyStyle
    {
        /// <summary>
        /// Humanoid has to stay first: ePlan has no initialiser and the humanoid rows never set it,
        /// so they rely on the enum's zero value.
        /// </summary>
        public enum PLAN { Humanoid, Wolf, Bull, Bear, Spider, Snail, Bat, Fly, Wicker, Airship }
        public enum HEAD { Human, Skull, Zombie, Wolf, Ape }
        public enum HAT { None, Bandana, Mask, Hood, Helmet, RedMane, GoldMane, ExecHood, HornHelmet, Plume }
        public enum WEAPON { None, Axe, Knife, Sword, Sabre, GreatSword, WoodMace, WoodSword, Mace, BigAxe, Spear, Ham, BoneClub, Staff, Club }

        public PLAN ePlan;
        public bool bBoss;
        // Design pixels to sprite pixels: 1 is an ordinary man about 0.9 units tall.
        public float fScale = 1f;
        /// <summary>
        /// Differs for each enum number and is the same on every run, so anything drawn from it can
        /// be repeated.
        /// </summary>
        public int iSeed;

        // Humanoids.
        public HEAD eHead = HEAD.Human;
        public HAT eHat = HAT.None;
        public WEAPON eWeapon = WEAPON.None;
        /// <summary>
        /// Rows use 0.8 (enemy_bone) to 1.6 (boss_kingkong). The horned wolves set it too, though
        /// their plan is Wolf.
        /// </summary>
        public float fBulk = 1f;      // shoulders and limbs
        public float fBelly;          // 0 flat .. 1 a barrel
        public float fLegs = 1f;
        public float fHead = 1f;
        public bool bCape, bShield, bArmour, bBeard, bTail, bRobe;
        // Which markings a spider wears: 0 frost crystals, 1 cave stripes, 2 embers, 3 a sun.
        public int iPattern;

        // Colours. Humanoids: skin, shirt, trousers, hat or hair, boots. Beasts: fur, belly,
        // accent (horns, shell, markings). Flyers: body, wings, accent.
        public Color colSkin = Color.FromHex("#F0B48A");
        /// <summary>
        /// Defaults show wherever a row is silent: the bandits, for one, name no skin colour and
        /// keep the tone above.
        /// </summary>
        public Color colMain = Color.FromHex("#8A5A32");
        public Color colSecond = Color.FromHex("#4A3A2A");
        public Color colAccent = Color.FromHex("#C0392B");
        /// <summary>
        /// No row changes this, so each kind that For returns has the same brown.
        /// </summary>
        public Color colBoots = Color.FromHex("#3A2618");
        public Color colMetal = Color.FromHex("#B8C0C8");
        /// <summary>
        /// Setting this does not light the eyes; bGlowEyes is a separate switch. Several ordinary
        /// rows choose a glow colour and leave the switch off.
        /// </summary>
        public Color colGlow = Color.FromHex("#FFD23A");

        // The marks of a boss (some kin wear them too).
        public bool bHorns, bCrown, bGlowEyes, bPlates;

        /// <summary>
        /// EnemyArt reads this to choose hover height and a smaller, paler shadow. A new flying
        /// plan must be listed here or it is treated as a walker, with fHover 0.
        /// </summary>
        public bool IsFlyer => ePlan == PLAN.Bat || ePlan == PLAN.Fly || ePlan == PLAN.Wicker || ePlan == PLAN.Airship;

        private static Color C(string hex) => Color.FromHex(hex);

        /// <summary>
        /// Returns a fresh object on each call, so changing one result does not touch another.
        /// EnemyArt calls it once per kind and shares that one style among all the kind's frame
        /// callbacks, so it should not be altered after queueing.
        /// </summary>
        public static EnemyStyle For(TheEnumManager.ENEMY eEnemy)
        {
            // The boss flag rests on enum order alone: boss_bad and each value above it count as
            // bosses, so an ordinary kind must be numbered below it. The seed steps by 31: value 0
            // gives 17, value 1 gives 48, value 2 gives 79.
            var s = new EnemyStyle { iSeed = 17 + (int)eEnemy * 31, bBoss = (int)eEnemy >= (int)TheEnumManager.ENEMY.boss_bad };
            switch (eEnemy)
            {
                // The one ordinary kind that turns on bGlowEyes; bosses get it from Boss.
                case TheEnumManager.ENEMY.enemy_bad:
                    s.ePlan = PLAN.Bat; s.colMain = C("#5A4670"); s.colSecond = C("#8E6A9E"); s.colGlow = C("#FF5A3A"); s.bGlowEyes = true; break;
                case TheEnumManager.ENEMY.enemy_bandit_with_axe:
                    Bandit(s, "#C0392B", "#8A5A32", "#4A3A2A", WEAPON.Axe); s.bBeard = true; break;
                // The hat is set after Bandit, which would otherwise put the bandana back. The
                // purple passed as the bandana colour stays in colAccent and so goes with the
                // mask.
                case TheEnumManager.ENEMY.enemy_bandit_with_knife:
                    Bandit(s, "#7D4AA0", "#4E4A56", "#2E2A34", WEAPON.Knife); s.eHat = HAT.Mask; s.fBulk = 0.85f; s.fScale = 0.95f; break;
                case TheEnumManager.ENEMY.enemy_bandit_with_sword:
                    Bandit(s, "#2F6DB5", "#D8B46A", "#3E4A5C", WEAPON.Sword); break;
                case TheEnumManager.ENEMY.enemy_bandit_with_woodden_mace:
                    Bandit(s, "#E07B28", "#6B7A4A", "#5A4632", WEAPON.WoodMace); s.fBulk = 1.15f; s.fBelly = 0.35f; s.bBeard = true; break;
                // The smallest figure of all at 0.88, with the head enlarged to 1.12 against the
                // shrunken body.
                case TheEnumManager.ENEMY.enemy_bandit_with_woodden_sword:
                    Bandit(s, "#E8C547", "#B55A3A", "#5A5A6A", WEAPON.WoodSword); s.fScale = 0.88f; s.fHead = 1.12f; s.fBulk = 0.9f; break;
                case TheEnumManager.ENEMY.enemy_bandit_with_mace:
                    Bandit(s, "#2A2A30", "#6A4028", "#3A3030", WEAPON.Mace); s.fBulk = 1.2f; s.bArmour = true; s.colMetal = C("#8C8A88"); s.bBeard = true; break;
                // Skin and shirt share one colour, so the torso matches the skull. The sword's
                // colMetal is a brown instead of the default grey.
                case TheEnumManager.ENEMY.enemy_bone:
                    s.eHead = HEAD.Skull; s.colSkin = C("#EDE4CC"); s.colMain = C("#EDE4CC"); s.colSecond = C("#6A4A2E");
                    s.eWeapon = WEAPON.Sword; s.colMetal = C("#A07A52"); s.fBulk = 0.8f; break;
                case TheEnumManager.ENEMY.enemy_bug:
                    s.ePlan = PLAN.Fly; s.colMain = C("#6A8A2A"); s.colSecond = C("#CFE8FF"); s.colAccent = C("#3A4A1A"); s.colGlow = C("#E0402A"); break;
                // Shirt and skin are the same tone, so no shirt colour stands out against the
                // body.
                case TheEnumManager.ENEMY.enemy_executioner:
                    s.eHat = HAT.ExecHood; s.colAccent = C("#24202A"); s.colMain = C("#E2A27A"); s.colSkin = C("#E2A27A"); s.colSecond = C("#5A1E1E");
                    s.eWeapon = WEAPON.BigAxe; s.fBulk = 1.3f; s.fBelly = 0.45f; s.fScale = 1.12f; break;
                // The only row with a full belly of 1. Legs are cut to 0.8 while the whole figure
                // grows to 1.22.
                case TheEnumManager.ENEMY.enemy_fat_man:
                    s.colSkin = C("#F4BC9A"); s.colMain = C("#EEE6D4"); s.colSecond = C("#3A5A8A"); s.colAccent = C("#8A4A2A");
                    s.eWeapon = WEAPON.Ham; s.fBulk = 1.45f; s.fBelly = 1f; s.fScale = 1.22f; s.fLegs = 0.8f; break;
                case TheEnumManager.ENEMY.enemy_mercenary_green:
                    s.eHat = HAT.Hood; s.colAccent = C("#3E7A3A"); s.colMain = C("#7A5A3A"); s.colSecond = C("#4A4A3A");
                    s.eWeapon = WEAPON.Sabre; s.bCape = true; s.colSkin = C("#E6A882"); break;
                case TheEnumManager.ENEMY.enemy_mercenary_red_hair:
                    s.eHat = HAT.RedMane; s.colAccent = C("#E8461E"); s.colMain = C("#8A4A2A"); s.colSecond = C("#3A3A44");
                    s.eWeapon = WEAPON.GreatSword; s.bArmour = true; s.colMetal = C("#A89C90"); s.bBeard = true; break;
                // The largest ordinary kind. At 1.3 its 100 by 66 design-pixel bounds become a 138
                // by 94 sprite, padding included.
                case TheEnumManager.ENEMY.enemy_red_bull:
                    s.ePlan = PLAN.Bull; s.colMain = C("#C8382A"); s.colSecond = C("#E8A080"); s.colAccent = C("#F2E6C8"); s.colGlow = C("#FFE040"); s.fScale = 1.3f; break;
                case TheEnumManager.ENEMY.enemy_snail:
                    s.ePlan = PLAN.Snail; s.colMain = C("#A8B870"); s.colSecond = C("#8C929C"); s.colAccent = C("#C08A3A"); break;
                // The four spider rows differ in body colour, marking colour, pattern number and
                // glow. Spider leaves colGlow alone, so each row sets it afterwards.
                case TheEnumManager.ENEMY.enemy_spide_blue:
                    Spider(s, "#3A7AD0", "#D6F4FF", 0); s.colGlow = C("#BFF0FF"); break;
                case TheEnumManager.ENEMY.enemy_spide_gray:
                    Spider(s, "#747070", "#4A4644", 1); s.colGlow = C("#E04A3A"); break;
                case TheEnumManager.ENEMY.enemy_spide_red:
                    Spider(s, "#B8321E", "#FFB040", 2); s.colGlow = C("#FFC040"); break;
                case TheEnumManager.ENEMY.enemy_spide_yellow:
                    Spider(s, "#E8B828", "#FFF6B0", 3); s.colGlow = C("#FFFFFF"); break;
                case TheEnumManager.ENEMY.enemy_the_dead:
                    s.eHead = HEAD.Zombie; s.colSkin = C("#94AE7C"); s.colMain = C("#6E5E4C"); s.colSecond = C("#4A4A5A"); s.colAccent = C("#3A3228"); break;
                case TheEnumManager.ENEMY.enemy_wofl_blue:
                    Wolf(s, "#4A7AB8", "#B8D0E8"); break;
                case TheEnumManager.ENEMY.enemy_wofl_gray:
                    Wolf(s, "#8C8A88", "#D8D4CC"); break;
                case TheEnumManager.ENEMY.enemy_wofl_green:
                    Wolf(s, "#3F6A4A", "#C0D89A"); break;
                // The three horned wolves share size and bulk and differ only in fur and belly
                // colours. Their fScale must follow the Wolf call, which sets 1.12.
                case TheEnumManager.ENEMY.enemy_wofl_horn_blue:
                    Wolf(s, "#3A64A0", "#A8C4E4"); s.bHorns = true; s.fScale = 1.18f; s.fBulk = 1.15f; break;
                case TheEnumManager.ENEMY.enemy_wofl_horn_gray:
                    Wolf(s, "#74706C", "#CCC6BC"); s.bHorns = true; s.fScale = 1.18f; s.fBulk = 1.15f; break;
                case TheEnumManager.ENEMY.enemy_wofl_horn_green:
                    Wolf(s, "#355E40", "#B4CC8A"); s.bHorns = true; s.fScale = 1.18f; s.fBulk = 1.15f; break;
                // The soldiers are humanoids with a wolf's head, not the four-legged Wolf plan, so
                // HumanoidPainter measures and draws them. WolfGuard sets no accent; without the
                // one given here they would keep the default red.
                case TheEnumManager.ENEMY.enemy_wofl_soldier_blue:
                    WolfGuard(s, "#4A7AB8", "#B8D0E8", WEAPON.Spear); s.colAccent = C("#2C4C7A"); break;
                case TheEnumManager.ENEMY.enemy_wofl_soldier_gray:
                    WolfGuard(s, "#8C8A88", "#D8D4CC", WEAPON.Sword); s.colAccent = C("#5A3A2A"); s.bShield = true; break;
                case TheEnumManager.ENEMY.enemy_wofl_soldier_green:
                    WolfGuard(s, "#3F6A4A", "#C0D89A", WEAPON.Axe); s.colAccent = C("#A8302A"); s.bCape = true; s.eHat = HAT.Plume; s.fScale = 1.08f; break;
                case TheEnumManager.ENEMY.enemy_soldier_axe:
                    s.eHat = HAT.Helmet; s.colMain = C("#8E3A30"); s.colSecond = C("#4A4A52"); s.colMetal = C("#9AA2AA");
                    s.eWeapon = WEAPON.Axe; s.bArmour = true; s.bBeard = true; s.fBulk = 1.1f; break;
                case TheEnumManager.ENEMY.enemy_soldier_sword:
                    s.eHat = HAT.Helmet; s.colMain = C("#3A5A9A"); s.colSecond = C("#5A4632"); s.colMetal = C("#C4CAD2");
                    s.eWeapon = WEAPON.Sword; s.bArmour = true; s.bShield = true; s.colAccent = C("#E8C04A"); break;
                // Wicker and Airship both go to MachinePainter and count as flyers.
                case TheEnumManager.ENEMY.enemy_flying_wood:
                    s.ePlan = PLAN.Wicker; s.colMain = C("#C8924A"); s.colSecond = C("#7A5A2E"); s.colAccent = C("#E8D8A0"); s.colGlow = C("#FFB23A"); break;
                case TheEnumManager.ENEMY.enemy_airship:
                    s.ePlan = PLAN.Airship; s.colMain = C("#D8C8A0"); s.colSecond = C("#8A5A32"); s.colAccent = C("#B8402A"); s.colMetal = C("#8C8A88"); break;

                // Boss rows follow. Their scales run from 2.2 to 3.0, against 0.88 to 1.3 for
                // ordinary kinds, and no row sets both a crown and horns.
                case TheEnumManager.ENEMY.boss_bad:
                    s.ePlan = PLAN.Bat; s.colMain = C("#7A2A8A"); s.colSecond = C("#C06AC8"); s.colGlow = C("#FFE040"); Boss(s, 2.6f); s.bCrown = true; break;
                // Neither crown nor horns here; the plates and glowing eyes are its boss marks.
                case TheEnumManager.ENEMY.boss_bear:
                    s.ePlan = PLAN.Bear; s.colMain = C("#6E4628"); s.colSecond = C("#B08058"); s.colMetal = C("#8E949C"); s.colGlow = C("#FF4A2A"); Boss(s, 2.7f); s.bPlates = true; break;
                case TheEnumManager.ENEMY.boss_bone:
                    s.eHead = HEAD.Skull; s.colSkin = C("#EFE6CE"); s.colMain = C("#EFE6CE"); s.colSecond = C("#4A2A5A"); s.colAccent = C("#6A2A7A");
                    s.eWeapon = WEAPON.BoneClub; s.bCape = true; s.colGlow = C("#FF6A2A"); Boss(s, 2.3f); s.bCrown = true; break;
                // An ape head on the humanoid plan, not a beast. Shirt and trousers take the same
                // dark colour, so the body reads as one coat, with the paler skin tone set apart.
                case TheEnumManager.ENEMY.boss_kingkong:
                    s.eHead = HEAD.Ape; s.colMain = C("#3C3A40"); s.colSkin = C("#9A8470"); s.colSecond = C("#3C3A40"); s.colMetal = C("#E0B040");
                    s.fBulk = 1.6f; s.fLegs = 0.85f; s.colGlow = C("#FF3A2A"); Boss(s, 2.45f); s.bPlates = true; s.bCrown = true; break;
                // Uses the Bull plan like enemy_red_bull, but at 2.5 and with bHorns and bPlates
                // on as well.
                case TheEnumManager.ENEMY.boss_sung_bo:
                    s.ePlan = PLAN.Bull; s.colMain = C("#7C7872"); s.colSecond = C("#A8A298"); s.colAccent = C("#E8DCC0"); s.colGlow = C("#FF8A1A");
                    Boss(s, 2.5f); s.bHorns = true; s.bPlates = true; break;
                case TheEnumManager.ENEMY.boss_toc_vang:
                    s.eHat = HAT.GoldMane; s.colAccent = C("#F2C23A"); s.colSkin = C("#D89A6A"); s.colMain = C("#D89A6A"); s.colSecond = C("#5A3A22");
                    s.eWeapon = WEAPON.Club; s.fBulk = 1.4f; s.colMetal = C("#E0B040"); s.colGlow = C("#FFF0A0"); Boss(s, 2.3f); s.bPlates = true; s.bBeard = true; break;
                case TheEnumManager.ENEMY.boss_ariship:
                    s.ePlan = PLAN.Airship; s.colMain = C("#6A2226"); s.colSecond = C("#3A2A22"); s.colAccent = C("#E8D8B0"); s.colMetal = C("#6E7278"); s.colGlow = C("#FFB03A");
                    Boss(s, 2.2f); s.bPlates = true; break;
                case TheEnumManager.ENEMY.boss_bad_black:
                    s.ePlan = PLAN.Bat; s.colMain = C("#26222E"); s.colSecond = C("#4A4258"); s.colGlow = C("#FF2A2A"); Boss(s, 2.6f); s.bHorns = true; break;
                // The accent is assigned after Bandit has stored its bandana colour, so the later
                // red is the one that stays.
                case TheEnumManager.ENEMY.boss_bandit_with_sword:
                    Bandit(s, "#8A1A2A", "#2A4A7A", "#2A2A34", WEAPON.GreatSword); s.bCape = true; s.bBeard = true; s.colAccent = C("#A0202E");
                    s.colMetal = C("#D0D6DE"); s.colGlow = C("#FFE08A"); Boss(s, 2.25f); s.bCrown = true; s.bPlates = true; break;
                // HornHelmet replaces the bandana that Bandit set, while the orange accent is
                // kept. bHorns stays off, since the horns belong to the hat.
                case TheEnumManager.ENEMY.boss_bandit_with_woodden_mace:
                    Bandit(s, "#E07B28", "#6B4A2A", "#4A3A2A", WEAPON.WoodMace); s.eHat = HAT.HornHelmet; s.fBulk = 1.45f; s.fBelly = 0.6f; s.bBeard = true;
                    s.colMetal = C("#9A9690"); s.colGlow = C("#FF6A2A"); Boss(s, 2.3f); s.bPlates = true; break;
                case TheEnumManager.ENEMY.boss_bug:
                    s.ePlan = PLAN.Fly; s.colMain = C("#4A6A1A"); s.colSecond = C("#E8D8FF"); s.colAccent = C("#5A2A6A"); s.colGlow = C("#FF3A8A"); Boss(s, 3.0f); s.bCrown = true; break;
                // With boss_bug the biggest scale, 3.0: bounds of 88 by 58 give 264 + 12 = 276 by
                // 174 + 12 = 186 sprite pixels a frame.
                case TheEnumManager.ENEMY.boss_flying_wood:
                    s.ePlan = PLAN.Wicker; s.colMain = C("#8A5A2A"); s.colSecond = C("#4A3018"); s.colAccent = C("#C8A060"); s.colGlow = C("#FF5A1A"); Boss(s, 3.0f); s.bHorns = true; break;
                // Boss has to come after Spider in these rows, or Spider's 1.15 would replace the
                // 2.9.
                case TheEnumManager.ENEMY.boss_spide_blue:
                    Spider(s, "#2A5AB0", "#D6F4FF", 0); s.colGlow = C("#9AF0FF"); Boss(s, 2.9f); s.bCrown = true; s.bPlates = true; break;
                case TheEnumManager.ENEMY.boss_spide_red:
                    Spider(s, "#A02A18", "#FFB040", 2); s.colGlow = C("#FFB02A"); Boss(s, 2.9f); s.bHorns = true; s.bPlates = true; break;
                // A skull head, unlike enemy_the_dead's Zombie. Shirt and accent share one purple
                // for the robe.
                case TheEnumManager.ENEMY.boss_the_dead:
                    s.eHead = HEAD.Skull; s.colSkin = C("#D8D2B8"); s.colMain = C("#4A2A6A"); s.colSecond = C("#2E1E40"); s.colAccent = C("#4A2A6A");
                    s.eWeapon = WEAPON.Staff; s.bRobe = true; s.colGlow = C("#7AFF6A"); Boss(s, 2.3f); s.bCrown = true; break;
                case TheEnumManager.ENEMY.boss_bandit_with_mace:
                    Bandit(s, "#3A3A40", "#5A5A62", "#2A2A30", WEAPON.Mace); s.eHat = HAT.Helmet; s.fBulk = 1.4f; s.bArmour = true; s.bBeard = true;
                    s.colMetal = C("#8A9098"); s.colGlow = C("#FF3A2A"); Boss(s, 2.3f); s.bCrown = true; s.bPlates = true; break;
                case TheEnumManager.ENEMY.boss_spide_yellow:
                    Spider(s, "#E0A818", "#FFF6B0", 3); s.colGlow = C("#FFFFFF"); Boss(s, 2.9f); s.bCrown = true; s.bPlates = true; break;
            }
            // A kind with no row also reaches this point, without an error: it comes out as a
            // plain unarmed humanoid in the default colours.
            return s;
        }

        /// <summary>
        /// Does not set bBoss, which For has already taken from the enum number. Calling this for
        /// an ordinary kind would enlarge it but leave it the thin outline and small hit-point bar.
        /// </summary>
        private static void Boss(EnemyStyle s, float fScale)
        {
            s.fScale = fScale;
            s.bGlowEyes = true;
        }

        /// <summary>
        /// Leaves scale, bulk and skin alone, so a row may set those before or after the call; a
        /// different hat or accent must come after it.
        /// </summary>
        private static void Bandit(EnemyStyle s, string bandana, string shirt, string trousers, WEAPON weapon)
        {
            s.eHat = HAT.Bandana; s.colAccent = C(bandana); s.colMain = C(shirt); s.colSecond = C(trousers); s.eWeapon = weapon;
        }

        /// <summary>
        /// The second colour is not passed in but worked out from the body colour, so recolouring a
        /// spider needs only the one change. Pattern should be 0 to 3, the values iPattern
        /// describes.
        /// </summary>
        private static void Spider(EnemyStyle s, string body, string marks, int pattern)
        {
            s.ePlan = PLAN.Spider; s.iPattern = pattern; s.colMain = C(body); s.colAccent = C(marks); s.colSecond = ArtKit.Shade(C(body), 0.55f); s.fScale = 1.15f;
        }

        /// <summary>
        /// Horn, eye and size values are common to all wolves here, so a change reaches the plain
        /// and horned rows alike, apart from the size, which the horned rows replace.
        /// </summary>
        private static void Wolf(EnemyStyle s, string fur, string belly)
        {
            s.ePlan = PLAN.Wolf; s.colMain = C(fur); s.colSecond = C(belly); s.colAccent = C("#F2E6C8"); s.colGlow = C("#FFD23A"); s.fScale = 1.12f;
        }

        /// <summary>
        /// Fur goes into both skin and shirt colour so head and body match. The plan and scale are
        /// left at their defaults, Humanoid and 1; only the green soldier changes the scale.
        /// </summary>
        private static void WolfGuard(EnemyStyle s, string fur, string belly, WEAPON weapon)
        {
            s.eHead = HEAD.Wolf; s.colSkin = C(fur); s.colMain = C(fur); s.colSecond = C(belly); s.eWeapon = weapon;
            s.bArmour = true; s.bTail = true; s.colMetal = C("#A8AEB6");
        }
    }
}
