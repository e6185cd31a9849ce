/*
 * Holds the tutorial's fixed pages and turns each into a hidden tree of UI objects: a framed
 * picture on the left, a sheet of parchment with title and bulleted lines on the right. Build
 * makes the frame and the meadow inside it, then hands the meadow to the page's Picture delegate,
 * which places sprites through Put and captions through Say. The figures in the pictures are plain
 * literals, so they don't follow the game's balance data. Nothing here switches a page on; that is
 * left to whoever calls Build.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // One page of the tutorial: a title, a few short lines, and a small picture of the battle
    // composed from the game's own sprites.
    public sealed class TutorialPage
    {
        /// <summary>
        /// Used three ways: in Text as it stands, upper-cased on the parchment, and as part of the
        /// page object's name.
        /// </summary>
        public string strTitle;
        /// <summary>
        /// Must be set before Text or Build runs, since string.Join throws on a null array.
        /// </summary>
        public string[] LIST_LINE;
        /// <summary>
        /// Receives the meadow's rectangle, PICTURE_W by PICTURE_H. Left null, the page is built
        /// with the bare meadow.
        /// </summary>
        public Action<RectTransform> Picture;

        // The picture's drawing area inside its frame, in reference pixels.
        public const float PICTURE_W = 420, PICTURE_H = 250;

        /// <summary>
        /// Static fields are set in the order they stand, so this list is made before GOLD and RED
        /// below. That works because the pages only store the picture methods, which first run in
        /// Build, when both colours are set.
        /// </summary>
        public static readonly IReadOnlyList<TutorialPage> ALL = new[]
        {
            new TutorialPage
            {
                strTitle = "Build and upgrade",
                LIST_LINE = new[]
                {
                    "Press an empty build spot and pick a tower from the ring around it.",
                    "Press a tower to upgrade it with coins, or to sell it.",
                },
                Picture = BuildPicture,
            },
            new TutorialPage
            {
                strTitle = "Call waves early",
                LIST_LINE = new[]
                {
                    "A skull mark shows where the next wave comes from.",
                    "Press it to send the wave at once: the sooner you call, the more coins you get.",
                },
                Picture = WavePicture,
            },
            new TutorialPage
            {
                strTitle = "Cast skills",
                LIST_LINE = new[]
                {
                    "Open the skill board, pick a skill, then press the map where it should strike.",
                    "Each cast spends a charge; the shop sells more.",
                },
                Picture = SkillPicture,
            },
            new TutorialPage
            {
                strTitle = "Hearts and stars",
                LIST_LINE = new[]
                {
                    "Every enemy that reaches the end of its road costs a heart.",
                    "Keep most of them for three stars. Stars buy upgrades, and three stars open a harder mode.",
                },
                Picture = StarPicture,
            },
        };

        /// <summary>
        /// The page as plain text without bullets: a page with two lines gives three rows, the
        /// title first.
        /// </summary>
        public string Text => strTitle + "\n" + string.Join("\n", LIST_LINE);

        // The page, switched off, under the tutorial's panel.
        public GameObject Build(Transform panel)
        {
            // The title goes into the object's name, so rewording it also changes the path by
            // which the page can be found.
            RectTransform page = UIBuilder.Fill(panel, "Page " + strTitle);
            page.gameObject.SetActive(false);

            // The frame is 20 larger than the picture both ways, 440 by 270, and the picture sits
            // at (10, 10) in it, which leaves an even border of 10.
            Image frame = UIBuilder.Panel(page.transform, "Frame", UIBuilder.TopLeft, new Vector2(44, 92), new Vector2(PICTURE_W + 20, PICTURE_H + 20), PopupArt.sprMapFrame, Color.White);
            frame.raycastTarget = false;
            Image ground = UIBuilder.Panel(frame.transform, "Picture", UIBuilder.TopLeft, new Vector2(10, 10), new Vector2(PICTURE_W, PICTURE_H), DialogArt.sprMeadow, Color.White, false);
            ground.raycastTarget = false;
            Picture?.Invoke(ground.rectTransform);

            // The frame ends at 44 + 440 = 484, so the paper at 500 leaves a gap of 16; both share
            // the same top and height.
            Image paper = UIBuilder.Panel(page.transform, "Paper", UIBuilder.TopLeft, new Vector2(500, 92), new Vector2(376, PICTURE_H + 20), PopupArt.sprParchment, Color.White);
            paper.raycastTarget = false;
            Text title = UIBuilder.Label(paper.transform, "Title", strTitle.ToUpperInvariant(), UIBuilder.TopLeft, new Vector2(22, 18), new Vector2(332, 44), 32, PopupLayout.BROWN, TextAnchor.MiddleLeft);
            title.raycastTarget = false;
            // Join puts bullets only between lines, so the first one is added in front. The box
            // runs from 72 to 72 + 180 = 252 on a paper 270 high, leaving the same 18 below as
            // above the title.
            Text lines = UIBuilder.Label(paper.transform, "Lines", "\u2022 " + string.Join("\n\u2022 ", LIST_LINE), UIBuilder.TopLeft, new Vector2(22, 72), new Vector2(332, PICTURE_H - 70), 23, PopupLayout.BROWN, TextAnchor.UpperLeft);
            lines.wrap = true;
            lines.lineSpacing = 1.25f;
            return page.gameObject;
        }

        // ---- the pictures ------------------------------------------------------------------

        // A sprite at its own size times scale, with its pivot (a tower's foot, a mark's base) at the point.
        private static Image Put(RectTransform picture, string name, Sprite sprite, float x, float y, float scale, Color? tint = null)
        {
            // A missing sprite leaves its spot empty and the rest of the picture is still drawn,
            // so Walker and TowerBody may hand over null.
            if (sprite == null)
                return null;
            Vector2 size = new Vector2(sprite.rect.width, sprite.rect.height) * scale;
            Image img = UIBuilder.Panel(picture.transform, name, UIBuilder.TopLeft, new Vector2(x, y), size, sprite, tint ?? Color.White, false);
            // Sprite pivots count up from the bottom, while here y runs downwards, so Y is
            // flipped: a foot at 0 becomes 1, the image's lower edge, and lands on the point.
            img.rectTransform.pivot = new Vector2(sprite.pivot.X, 1f - sprite.pivot.Y);
            img.raycastTarget = false;
            return img;
        }

        /// <summary>
        /// A caption in a box 120 wide, centred on the point by its pivot, unlike the page's
        /// labels, which hang from their top left corner.
        /// </summary>
        private static Text Say(RectTransform picture, string text, float x, float y, float size, Color color)
        {
            Text t = UIBuilder.Label(picture.transform, "Say", text, UIBuilder.TopLeft, new Vector2(x, y), new Vector2(120, size + 10), size, color);
            t.GetComponent<RectTransform>().pivot = new Vector2(0.5f, 0.5f);
            t.outline = true;
            return t;
        }

        /// <summary>
        /// One frame of an enemy's walk, or null without a look or frames. The length is tested
        /// before the remainder, which would otherwise divide by zero. A frame past the end wraps
        /// round: 4 in a walk of three frames gives 1. The frame must not be negative.
        /// </summary>
        private static Sprite Walker(TheEnumManager.ENEMY eEnemy, int iFrame)
        {
            EnemyLook look = EnemyArt.Get(eEnemy);
            return look != null && look.LIST_WALK != null && look.LIST_WALK.Length > 0 ? look.LIST_WALK[iFrame % look.LIST_WALK.Length] : null;
        }

        private static Sprite TowerBody(TheEnumManager.TOWER eTower, TheEnumManager.TOWER_LEVEL eLevel)
        {
            TowerLook look = TowerArt.Get(eTower, eLevel);
            return look != null ? look.sprBody : null;
        }

        private static readonly Color GOLD = Color.FromHex("#FFD84A");
        private static readonly Color RED = Color.FromHex("#FF5A4A");

        // An empty build spot with the build ring open round it, and a tower growing a level.
        private static void BuildPicture(RectTransform pic)
        {
            // Centre of the build spot; the ring, its buttons and the hand are placed relative to
            // it, so moving these two moves the whole left half.
            const float cx = 118, cy = 104;
            Put(pic, "Spot", MapArt.TowerPos(TheEnumManager.KIND_OF_MAPS.GlassMap), cx, cy, 1f);
            Put(pic, "Ring", BoardArt.sprRing, cx, cy - 6, 0.72f);
            TheEnumManager.TOWER[] kinds = { TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER.tower_magic, TheEnumManager.TOWER.tower_cannonner, TheEnumManager.TOWER.tower_soldier };
            // Offsets paired with kinds by index, so both arrays need the same length. The magic
            // tower, index 1, lands at (118 + 82, 104 - 6) = (200, 98).
            Vector2[] at = { new Vector2(0, -80), new Vector2(82, -6), new Vector2(0, 70), new Vector2(-82, -6) };
            for (int i = 0; i < kinds.Length; i++)
            {
                // The button goes in before its icon, at the same point, so that the icon is the
                // later child.
                Put(pic, "Button", BoardArt.sprButton, cx + at[i].X, cy + at[i].Y, 0.5f);
                Put(pic, "Kind", TowerArt.Icon(kinds[i]), cx + at[i].X, cy + at[i].Y, 0.4f);
            }
            // Lands at (128, 30), on the top button at (118, 24): the archer, the same tower that
            // is seen growing on the right.
            Put(pic, "Hand", DialogArt.sprPointer, cx + 10, cy - 74, 0.9f);

            // Both towers stand with their pivots on y 206, so the difference in height shows; the
            // arrow and the upgrade mark sit between them at x 330.
            Put(pic, "Before", TowerBody(TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER_LEVEL.level_1), 278, 206, 0.62f);
            Put(pic, "Arrow", PopupArt.sprIconNext, 330, 150, 0.6f);
            Put(pic, "Upgrade", BoardArt.sprUpgrade, 330, 112, 0.8f);
            Put(pic, "After", TowerBody(TheEnumManager.TOWER.tower_archer, TheEnumManager.TOWER_LEVEL.level_3), 378, 206, 0.62f);
        }

        // A wave mark at the start of the road, pressed early, paying coins.
        private static void WavePicture(RectTransform pic)
        {
            Put(pic, "Mark", MapArt.sprCallWave_Skull, 62, 150, 0.9f);
            Put(pic, "Hand", DialogArt.sprPointer, 70, 128, 0.9f);
            Put(pic, "Coin", MapArt.sprCoinGift, 118, 66, 0.8f);
            Put(pic, "Coin", MapArt.sprCoinGift, 150, 46, 0.8f);
            Put(pic, "Coin", MapArt.sprCoinGift, 180, 70, 0.8f);
            Say(pic, "+30", 152, 96, 30, GOLD);
            // Different walk frames keep the three bandits from marching in step, as long as the
            // walks have enough frames.
            Put(pic, "Enemy", Walker(TheEnumManager.ENEMY.enemy_bandit_with_knife, 0), 262, 186, 0.85f);
            Put(pic, "Enemy", Walker(TheEnumManager.ENEMY.enemy_bandit_with_axe, 2), 318, 176, 0.85f);
            Put(pic, "Enemy", Walker(TheEnumManager.ENEMY.enemy_bandit_with_knife, 4), 372, 182, 0.85f);
        }

        // The skill button, and its fire falling on the enemies where the map was pressed.
        private static void SkillPicture(RectTransform pic)
        {
            Put(pic, "Enemy", Walker(TheEnumManager.ENEMY.enemy_bandit_with_axe, 1), 236, 184, 0.85f);
            Put(pic, "Enemy", Walker(TheEnumManager.ENEMY.enemy_bandit_with_knife, 3), 300, 178, 0.85f);
            // The blast and the target ring further down share x 278, between the two enemies at
            // 236 and 300; move them together.
            Put(pic, "Blast", DialogArt.sprBlast, 278, 186, 1.2f);
            Put(pic, "Meteor", DialogArt.sprMeteor, 222, 70, 0.8f);
            Put(pic, "Meteor", DialogArt.sprMeteor, 330, 60, 0.7f);
            Put(pic, "Skill", DialogArt.sprSkillFire, 70, 66, 0.9f);
            Put(pic, "Hand", DialogArt.sprPointer, 80, 86, 0.9f);
            Put(pic, "Target", BoardArt.sprRing, 278, 182, 0.45f);
        }

        // An enemy slipping through costs a heart; hearts kept make the stars.
        private static void StarPicture(RectTransform pic)
        {
            Put(pic, "Hearts", HudArt.sprBoard, 74, 34, 1.3f);
            Put(pic, "Heart", HudArt.sprHeart, 44, 34, 0.7f);
            Say(pic, "19", 92, 32, 28, Color.FromHex("#FFF2C8"));
            // The enemy, the lost heart and the "-1" share x 384 and read as one column.
            Put(pic, "Enemy", Walker(TheEnumManager.ENEMY.enemy_bandit_with_knife, 2), 384, 180, 0.85f);
            Put(pic, "Lost", HudArt.sprHeart, 384, 100, 0.6f);
            Say(pic, "-1", 384, 72, 28, RED);
            // The middle star is larger and 14 higher than its neighbours, which makes an arch
            // with steps of 60.
            Put(pic, "Star", PopupArt.sprStarNormal, 120, 214, 0.5f);
            Put(pic, "Star", PopupArt.sprStarNormal, 180, 200, 0.6f);
            Put(pic, "Star", PopupArt.sprStarNormal, 240, 214, 0.5f);
            Put(pic, "Hard", PopupArt.sprStarHard, 300, 60, 0.32f);
            Put(pic, "Nightmare", PopupArt.sprStarNightmate, 340, 60, 0.32f);
            Put(pic, "Lock", BoardArt.sprLock, 320, 92, 0.6f);
        }
    }
}
