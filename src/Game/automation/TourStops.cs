/*
 * Builds the list of stops that Tour walks: each stop pairs an action with a settle time, and with
 * a picture name if it is to be photographed. All calls one method per screen or group of screens,
 * and these append stops made by Shot (pictured) and Do (set-up without a picture). The actions
 * run later, one after another, on the same running game, so a stop relies on the scene, popups,
 * player record and battle mode left by those before it, and order matters. Helpers further down
 * point the pointer, find walkers, press buttons and play plan lines. An exception in an action is
 * caught and counted by Tour, which then goes on.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Progression;
using Kestrova.Services;
using Kestrova.Skills;
using Kestrova.Towers;

namespace Kestrova.Shell
{
    // The stops of the tour, screen by screen, in the order a player meets them. A new screen or
    // popup adds its stops here.
    public static class TourStops
    {
        // The calendar's today for the check-in pictures, whatever the machine's clock says.
        private static readonly DateTime TODAY = new DateTime(2026, 3, 11);

        /// <summary>
        /// Runs before the tour starts, so what is read here and in the methods it calls, such as
        /// level files and list lengths, is read early, while the bodies of the lambdas wait for
        /// their stop. PrepareRecord has to come before the map, the upgrades and the battles,
        /// which use its stars, towers and skills; the check-ins come before it and set their own
        /// part of the record.
        /// </summary>
        public static List<Tour.Stop> All()
        {
            var stops = new List<Tour.Stop>();
            stops.Add(Do(RestPointer, 0f));
            Menu(stops);
            CheckIns(stops);
            MenuDialogs(stops);
            stops.Add(Do(PrepareRecord, 0f));
            LevelMap(stops);
            UpgradeTree(stops);
            Encyclopedia(stops);
            Battle(stops, 1, new[] { "tower_archer 0", "tower_soldier 1", "tower_magic 3" }, 9f);
            Hovers(stops);
            Battle(stops, 2, new[] { "tower_soldier 0", "tower_soldier 2", "tower_archer 1", "tower_cannonner 3" }, 12f);
            Battle(stops, 5, new[] { "tower_thunder 0", "tower_poison 1", "tower_soldier 4", "tower_gunmen 2", "tower_rocket_laucher 3", "tower_magic 7" }, 14f);
            // Casts in the battle of level 5 that the line above leaves running, as PauseDialog
            // does after it; another battle put between them would make the picture names wrong.
            Skills(stops);
            PauseDialog(stops);
            Battle(stops, 9, new[] { "tower_rocket_laucher 0", "tower_thunder 1", "tower_poison 2", "tower_archer 3", "tower_cannonner 4", "tower_soldier 5" }, 16f);
            // The first battle of every land past the first three, once the game ships one.
            foreach (int level in FirstLevelsOfLands())
                if (LevelTemplates.FileOf(level).eKindOfMap > TheEnumManager.KIND_OF_MAPS.SnowLand)
                    Battle(stops, level, new[] { "tower_archer 0", "tower_magic 1", "tower_cannonner 2", "tower_thunder 3", "tower_soldier 4" }, 12f);
            // Works on whichever battle was loaded last, since it loads none itself.
            EndOfBattle(stops);
            ModeBattles(stops);
            ShopPanels(stops);
            Videos(stops);
            Replay(stops);
            // Clears the held position that RestPointer and the hover stops have set since the
            // first stop.
            stops.Add(Do(() => Input.pointerHeldAt = null, 0f));
            return stops;
        }

        // ---- the front page

        private static void Menu(List<Tour.Stop> stops)
        {
            // A new player: the menu offers the first day's gift by itself.
            stops.Add(Shot("menu_check_in_day_1_gift_due", null, MainCode_Menu.CHECK_IN_DELAY + 1f));
            // Hides the gift popup that opened by itself, so the next picture shows the bare menu.
            stops.Add(Do(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.CheckIn), 0.4f));
            stops.Add(Shot("menu", null, 0.6f));
        }

        /// <summary>
        /// The four pictures build on one another: nine gifts with the last one a day ago, the next
        /// gift taken on that same screen, a look back at week 1, then a full calendar. The last
        /// stop calls ResetClock because OpenCheckIn replaces CheckIn.GetNow and nothing else here
        /// puts it back.
        /// </summary>
        private static void CheckIns(List<Tour.Stop> stops)
        {
            stops.Add(Shot("check_in_week_2_taken_today_locked", () => OpenCheckIn(9, 1), 1f));
            stops.Add(Shot("check_in_just_taken", () => CheckInScreen().TakeNextGift(), 0.5f));
            stops.Add(Shot("check_in_week_1_looked_back", () => CheckInScreen().ButtonWeek(1), 0.4f));
            stops.Add(Shot("check_in_all_35_taken", () => OpenCheckIn(TheCheckInGiftManager.CalendarLength, 5), 1f));
            stops.Add(Do(() =>
            {
                TheUIManager.HidePopup(ThePopupManager.POP_UP.CheckIn);
                CheckIn.ResetClock();
            }, 0.3f));
        }

        // Gifts taken, the last one some days before the tour's today.
        private static void OpenCheckIn(int iTaken, int iDaysAgo)
        {
            CheckIn.GetNow = () => TODAY;
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            // Subtracting from a DateTime carries over a year's start, so the year and the day of
            // the year stored below always belong together. TODAY is day 70 of its year: 1 day ago
            // stores 69 and 5 days ago stores 65.
            DateTime last = TODAY.AddDays(-iDaysAgo);
            record.iNumberOfGiftsReceived = iTaken;
            record.iCurrentYear = last.Year;
            record.iCurrentDayOfYear = last.DayOfYear;
            // Hidden first, as the popup may still be open from an earlier stop, and shown only
            // after the record is filled, so it opens on the new numbers.
            TheUIManager.HidePopup(ThePopupManager.POP_UP.CheckIn);
            TheUIManager.ShowPopup(ThePopupManager.POP_UP.CheckIn);
        }

        private static CheckIn CheckInScreen() => Screen<CheckIn>(ThePopupManager.POP_UP.CheckIn);

        /// <summary>
        /// A popup is closed by a set-up stop before the next one opens, to keep it out of the
        /// following picture. The rating popup is the exception: its stops hide and show it
        /// themselves to get from one answer to the other.
        /// </summary>
        private static void MenuDialogs(List<Tour.Stop> stops)
        {
            stops.Add(Shot("menu_settings", () => TheUIManager.ShowPopup(ThePopupManager.POP_UP.Setting), 0.8f));
            stops.Add(Do(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Setting), 0.3f));
            stops.Add(Shot("menu_quit", () => TheUIManager.ShowPopup(ThePopupManager.POP_UP.Quit), 0.8f));
            stops.Add(Do(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Quit), 0.3f));
            stops.Add(Shot("rate_1_enjoying", () => TheUIManager.ShowPopup(ThePopupManager.POP_UP.Rate), 0.8f));
            stops.Add(Shot("rate_2_feedback_after_no", () => Screen<Rate>(ThePopupManager.POP_UP.Rate).buNot.onClick.Invoke(), 0.4f));
            stops.Add(Shot("rate_3_rating_after_yes", () =>
            {
                // The stop before answered no, so the popup is hidden and opened again before yes
                // is pressed.
                TheUIManager.HidePopup(ThePopupManager.POP_UP.Rate);
                TheUIManager.ShowPopup(ThePopupManager.POP_UP.Rate);
                Screen<Rate>(ThePopupManager.POP_UP.Rate).buYes.onClick.Invoke();
            }, 0.8f));
            // What a yes to the rating ends with; the store link itself is not opened.
            stops.Add(Shot("rate_4_thank_you_note", () =>
            {
                TheUIManager.HidePopup(ThePopupManager.POP_UP.Rate);
                Note.ShowPopupNote(Rate.THANK_YOU);
            }, 0.8f));
            stops.Add(Do(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Note), 0.3f));
            stops.Add(Shot("menu_about", () => TheUIManager.ShowPopup(ThePopupManager.POP_UP.AboutUs), 0.8f));
            stops.Add(Do(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.AboutUs), 0.3f));
            stops.Add(Shot("tutorial_page_1", () => TheUIManager.ShowPopup(ThePopupManager.POP_UP.Tutorial), 0.8f));
            // Opening the tutorial shows page 1, so the loop starts at 2 and presses the right
            // button once for each further page. The name is put together here, while the list is
            // built, so sharing the loop variable does no harm.
            for (int i = 2; i <= TutorialPage.ALL.Count; i++)
                stops.Add(Shot("tutorial_page_" + i, () => Screen<Tutorial>(ThePopupManager.POP_UP.Tutorial).buRight.onClick.Invoke(), 0.4f));
            stops.Add(Do(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Tutorial), 0.3f));
        }

        // ---- between battles

        // The first level (from 1) of each run of one land along the trail.
        private static List<int> FirstLevelsOfLands()
        {
            var firsts = new List<int>();
            // Null at first, so the first level that has a file always counts as the start of a
            // land.
            TheEnumManager.KIND_OF_MAPS? last = null;
            for (int n = 1; n <= MainCode_LevelSelection.LevelCount(); n++)
            {
                LevelFile file = LevelTemplates.FileOf(n);
                // A level without a file is passed over and leaves last as it was, so a gap does
                // not split a land in two. With lands A, A, none, A, B, B the result is 1 and 5.
                if (file == null) continue;
                if (file.eKindOfMap != last) firsts.Add(n);
                last = file.eKindOfMap;
            }
            return firsts;
        }

        // A record part of the way through the game, so every screen has something to show.
        private static void PrepareRecord()
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            // Without a record the stop quietly does nothing, and the later screens show whatever
            // there is.
            if (record == null)
                return;
            // The index is the level counted from 0, so these are levels 1 to 8, with 19 stars in
            // all on Normal. Level 1 gets a result on Hard as well.
            int[] stars = { 3, 3, 2, 3, 2, 1, 3, 2 };
            for (int i = 0; i < stars.Length; i++)
                record.SetStar(i, stars[i], TheEnumManager.DIFFICUFT.Normal);
            record.SetStar(0, 2, TheEnumManager.DIFFICUFT.Hard);
            // The battles build many kinds of tower and the shop shows them as owned, so all are
            // unlocked here; ShopPanels locks some again later.
            foreach (TheEnumManager.TOWER tower in Enum.GetValues(typeof(TheEnumManager.TOWER)))
                record.SetUnlockTower(tower, true);
            record.iPlayerGem = 240;
            // Six of each skill are enough for Skills, which casts each of the five once.
            record.iSkillGuardian = record.iSkillFreeze = record.iSkillBoomFromSky = record.iSkillMineOnRoad = record.iSkillPoison = 6;
        }

        private static void LevelMap(List<Tour.Stop> stops)
        {
            // Loading the scene is the first stop, and the rest of the method works inside it.
            // Tour also waits for a scene still loading after the settle time, so the 2 seconds
            // need not cover a slow load.
            stops.Add(Shot("level_map", () => Load(TheEnumManager.SCENE.LevelSelection), 2f));
            // The map scrolled to where each land begins.
            foreach (int level in FirstLevelsOfLands())
            {
                int at = level;
                // No null check is needed, because FirstLevelsOfLands returns only levels that
                // have a file.
                string land = LevelTemplates.FileOf(level).eKindOfMap.ToString();
                stops.Add(Shot("level_map_" + land, () =>
                {
                    LevelMapScroll scroll = MainCode_LevelSelection.Instance != null ? MainCode_LevelSelection.Instance.m_MapScroll : null;
                    // The land's level counts from 1 and the map is given an index from 0, hence
                    // at - 1.
                    if (scroll != null) scroll.Show(at - 1, true);
                }, 0.5f));
            }
            stops.Add(Shot("level_map_ready_level_5", () =>
            {
                // iCurrentLevel counts from 0, so 4 is level 5. It is set before the popup is
                // shown.
                TheDataManager.THE_PLAYER_DATA.iCurrentLevel = 4;
                TheUIManager.ShowPopup(ThePopupManager.POP_UP.Ready);
            }, 1f));
            stops.Add(Do(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Ready), 0.3f));
            // A level won: its endless battle (with a best to beat) and its challenge.
            stops.Add(Shot("level_map_ready_endless", () =>
            {
                ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
                // Level 1 has stars from PrepareRecord, so it counts as won. The endless result is
                // noted before the popup opens, and the mode is chosen on the open screen.
                record.iCurrentLevel = 0;
                record.NoteEndless(0, TheEnumManager.DIFFICUFT.Normal, 12, 521f);
                TheUIManager.ShowPopup(ThePopupManager.POP_UP.Ready);
                Screen<Ready>(ThePopupManager.POP_UP.Ready).ChooseBattle(BattleMode.MODE.Endless);
            }, 1f));
            stops.Add(Shot("level_map_ready_challenge", () => Screen<Ready>(ThePopupManager.POP_UP.Ready).ChooseBattle(BattleMode.MODE.Challenge), 0.5f));
            stops.Add(Do(() =>
            {
                TheUIManager.HidePopup(ThePopupManager.POP_UP.Ready);
                // Back to the campaign, because Battle does not set a mode itself and the battles
                // that follow are meant as campaign ones.
                BattleMode.eCurrent = BattleMode.MODE.Campaign;
            }, 0.3f));
            // The tutorial again, from the map's "How to play".
            stops.Add(Shot("level_map_how_to_play", () => Press(LevelSelectionScene.HOW_TO_PLAY_BUTTON), 0.8f));
            stops.Add(Do(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Tutorial), 0.3f));
        }

        private static void UpgradeTree(List<Tour.Stop> stops)
        {
            stops.Add(Shot("upgrade_tree", () => Load(TheEnumManager.SCENE.Upgrade), 2f));
            stops.Add(Shot("upgrade_tree_some_bought", () =>
            {
                foreach (TheEnumManager.UPGRADE e in new[] { TheEnumManager.UPGRADE.TowerArcher_MoreDamage, TheEnumManager.UPGRADE.TowerArcher_MoreRange, TheEnumManager.UPGRADE.Skill_MoreTimeForFreeze, TheEnumManager.UPGRADE.TowerGunmen_MoreDamage, TheEnumManager.UPGRADE.Enemy_ReduceMovementSpeedAll })
                {
                    // The buttons are looked up by the upgrade's enum name in lower case. Buy
                    // takes no argument, so the press has to come first to choose what is bought.
                    Press(e.ToString().ToLowerInvariant());
                    MainCode_Upgrade.Instance.Buy();
                }
                // The yellow one is out of reach: its refusal is the next picture.
                TheUIManager.HidePopup(ThePopupManager.POP_UP.Note);
                // Pressed but not bought, so the picture shows the purchases made above with
                // another upgrade selected.
                Press(TheEnumManager.UPGRADE.TowerMagic_MoreDamage.ToString().ToLowerInvariant());
            }, 0.8f));
            stops.Add(Shot("upgrade_tree_short_of_stars", () =>
            {
                // Buying is tried on purpose where the stars run short, so the refusal note is in
                // the picture; the next stop closes it.
                Press(TheEnumManager.UPGRADE.Boss_ReduceMovementSpeed.ToString().ToLowerInvariant());
                MainCode_Upgrade.Instance.Buy();
            }, 0.8f));
            stops.Add(Do(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Note), 0.3f));
        }

        private static void Encyclopedia(List<Tour.Stop> stops)
        {
            stops.Add(Shot("encyclopedia_towers", () => Load(TheEnumManager.SCENE.Encyclopedia), 2f));
            // A tower kind at its first and its last level, every enemy, every skill.
            int towers = EncyclopediaScene.TOWER_ORDER.Length;
            int enemies = EnemyInfo.ENEMY_COUNT;
            for (int k = 0; k < towers; k++)
            {
                // Each kind has four entries in a row, one per level, so kind k starts at k * 4.
                // For k = 2 the first level is entry 8 and the last is entry 11.
                int first = k * 4;
                // The house prefix is cut from the enum name, so the picture's name holds just the
                // kind.
                string kind = EncyclopediaScene.TOWER_ORDER[k].ToString().Replace(BattlePlan.HOUSE_PREFIX, "");
                stops.Add(Shot("encyclopedia_towers_" + kind + "_1", () => PressEntry(0, first), 0.35f));
                stops.Add(Shot("encyclopedia_towers_" + kind + "_4", () => PressEntry(0, first + 3), 0.35f));
            }
            stops.Add(Shot("encyclopedia_enemies", () => MainCode_Encyclopedia.Instance.ShowPanel(1), 0.5f));
            for (int i = 0; i < enemies; i++)
            {
                // The loop variable of a for is shared by all its lambdas, which run after the
                // loop has ended. Without this copy every stop would press the entry numbered
                // enemies, past the last one.
                int entry = i;
                stops.Add(Shot("encyclopedia_enemies_" + (TheEnumManager.ENEMY)i, () => PressEntry(1, entry), 0.3f));
            }
            stops.Add(Shot("encyclopedia_skills", () => MainCode_Encyclopedia.Instance.ShowPanel(2), 0.5f));
            for (int i = 0; i < 5; i++)
            {
                int entry = i;
                stops.Add(Shot("encyclopedia_skills_" + (TheEnumManager.SKILL)i, () => PressEntry(2, entry), 0.35f));
            }
            // Counted while the list is built. Without a data manager at that time the count is 1,
            // and only the first tip is pictured.
            int tips = TheDataManager.Instance != null ? TheDataManager.Instance.LIST_TIPS.Count : 1;
            stops.Add(Shot("encyclopedia_tip_1", () => MainCode_Encyclopedia.Instance.OpenTips(), 0.5f));
            // OpenTips shows the first tip, so the loop starts at 2 and moves on one tip per stop,
            // which keeps the number in the name in step with the tip shown.
            for (int i = 2; i <= tips; i++)
                stops.Add(Shot("encyclopedia_tip_" + i, () => MainCode_Encyclopedia.Instance.NextTip(), 0.35f));
            stops.Add(Do(() => MainCode_Encyclopedia.Instance.CloseTips(), 0.3f));
        }

        // One entry of a tab of the book, pressed as a player does; entries past the tab's list are skipped.
        private static void PressEntry(int iPanel, int iEntry)
        {
            MainCode_Encyclopedia book = MainCode_Encyclopedia.Instance;
            // Panel 0 is the towers, 1 the enemies, and any other number the skills. The caller
            // has to have the book's scene loaded, as the instance is not checked.
            List<Button> list = iPanel == 0 ? book.LIST_IMAGE_BUTTON_TOWERS : iPanel == 1 ? book.LIST_IMAGE_BUTTON_ENEMIES : book.LIST_IMAGE_BUTTON_SKILL;
            if (iEntry < list.Count && list[iEntry] != null)
                list[iEntry].onClick.Invoke();
        }

        // ---- battles

        // A battle with towers built ("kind position"), the ring, the fight some seconds after the
        // first wave was called at double speed, and a tower's board.
        private static void Battle(List<Tour.Stop> stops, int iLevel, string[] towers, float fFight)
        {
            // Begins each picture's name, so battles on different levels do not write to the same
            // file.
            string at = "battle_level_" + iLevel;
            stops.Add(Shot(at + "_start", () =>
            {
                // The level is set before the scene is loaded, and counts from 0 there while
                // iLevel counts from 1.
                TheDataManager.THE_PLAYER_DATA.iCurrentLevel = iLevel - 1;
                Load(TheEnumManager.SCENE.Gameplay);
            }, 2.5f));
            // The first level's tutorial opens by itself; its pages are shot from the menu.
            stops.Add(Do(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Tutorial), 0.2f));
            // The hover pictures of the wave mark and the buy button are taken on level 1 alone;
            // the other battles would only repeat them.
            if (iLevel == 1)
                stops.Add(Shot(at + "_hover_wave_mark", () => PointAtWorld(FirstMark()), 0.6f));
            stops.Add(Shot(at + "_build_ring", () =>
            {
                // The pointer may still be on the wave mark, so it is moved away before position
                // 0, still empty, is selected to open the ring.
                RestPointer();
                Act("select 0");
            }, 0.6f));
            if (iLevel == 1)
                stops.Add(Shot(at + "_hover_buy_button", () => PointAtControl(TheButtonTower.BuyButtonName(TheEnumManager.TOWER.tower_archer)), 0.6f));
            stops.Add(Do(() =>
            {
                // Pointer and ring are cleared first, then coins are added so that the builds can
                // be paid for, then the towers are built, and only after that is the wave called.
                RestPointer();
                CloseBoard();
                if (TheLevel.Instance != null)
                    TheLevel.Instance.iOriginalCoin += 5000;
                foreach (string entry in towers)
                {
                    string[] words = entry.Split(' ');
                    // The entries are written kind first and a plan line wants the position first,
                    // so the words are swapped: "tower_archer 0" becomes "build 0 tower_archer".
                    Act("build " + words[1] + " " + words[0]);
                }
                Act("call");
                if (UIGameplay.Instance != null)
                    UIGameplay.Instance.Faster();
            }, 0.2f));
            // The settle time is in real seconds while the battle runs at double speed, so it is
            // halved: 9 seconds of fight take 4.5 seconds of waiting.
            stops.Add(Shot(at + "_fight", null, fFight / 2f));
            stops.Add(Shot(at + "_tower_board", () =>
            {
                // Upgraded before it is selected, so the board opens on the tower as it is after
                // the upgrade.
                Act("upgrade 0");
                Act("select 0");
            }, 0.6f));
            stops.Add(Do(CloseBoard, 0.2f));
        }

        // Where the pointer rests shows what it rests on: a tower's range, an enemy's name.
        private static void Hovers(List<Tour.Stop> stops)
        {
            // Needs the battle of level 1 still running, with the archer that Battle built on
            // position 0.
            stops.Add(Shot("battle_level_1_hover_tower_range", () => PointAtWorld(TowerAt(0)), 0.6f));
            // Walkers move: the pointer goes with one that nothing else covers.
            stops.Add(Shot("battle_level_1_hover_enemy_name", () =>
            {
                // Kept outside the Follow function, so the same walker is remembered from frame to
                // frame.
                Enemy walker = null;
                Tour.Follow = () =>
                {
                    // Another walker is looked for only when this one is gone or covered; choosing
                    // anew each frame could make the pointer jump between walkers. When none is
                    // found the function gives null, and Tour leaves the pointer where it was.
                    if (walker == null || !walker.gameObject.activeInHierarchy || !IsUncovered(walker))
                        walker = UncoveredWalker();
                    return walker != null ? ScreenOf(walker.CurrentPos()) : null;
                };
            }, 0.5f));
            stops.Add(Do(() =>
            {
                // Follow is static and Tour asks it every frame, so it has to be cleared before
                // the pointer is put to rest, or it would pull the pointer back.
                Tour.Follow = null;
                RestPointer();
            }, 0.1f));
        }

        // Each skill cast on the enemy nearest the end of its road, pictured as it takes effect.
        private static void Skills(List<Tour.Stop> stops)
        {
            // The second value is how long after the cast the picture is taken, set per skill
            // because their effects show at different moments.
            var casts = new (TheEnumManager.SKILL eSkill, float fAfter)[]
            {
                (TheEnumManager.SKILL.skill_freeze, 0.4f),
                (TheEnumManager.SKILL.skill_fire_of_lord, 0.9f),
                (TheEnumManager.SKILL.skill_mine_on_road, 0.5f),
                (TheEnumManager.SKILL.skill_poison, 0.6f),
                (TheEnumManager.SKILL.skill_guardian, 1.2f),
            };
            foreach (var cast in casts)
            {
                var c = cast;
                // The name drops the enum's leading "skill_", so skill_freeze gives
                // battle_level_5_skill_freeze.
                stops.Add(Shot("battle_level_5_skill_" + c.eSkill.ToString().Substring("skill_".Length), () => CastOnFront(c.eSkill), c.fAfter));
            }
            // Frozen and poisoned walkers wear their badges beside the health bar.
            stops.Add(Shot("battle_level_5_status_badges", null, 0.1f));
        }

        private static void CastOnFront(TheEnumManager.SKILL eSkill)
        {
            TheSkillManager skills = TheSkillManager.Instance;
            if (skills == null)
                return;
            // SetSkill may leave nothing armed, so the cast goes ahead only when IsArmed says so.
            // The target is found at the moment of the cast, as the walkers keep moving.
            skills.SetSkill(eSkill);
            if (skills.IsArmed)
                skills.GetSkill(FrontEnemy());
        }

        private static void PauseDialog(List<Tour.Stop> stops)
        {
            // The pause popup stays open through the leave question and the settings pages and is
            // hidden only after them, as those stops work on top of it.
            stops.Add(Shot("battle_pause_settings", () => TheUIManager.ShowPopup(ThePopupManager.POP_UP.Setting), 0.8f));
            // Leaving a battle still being fought asks first; STAY goes back to the pause screen.
            stops.Add(Shot("battle_pause_leave_question", () => Screen<Setting>(ThePopupManager.POP_UP.Setting).buLevelSelection.onClick.Invoke(), 0.8f));
            // Closes just the question; the popup below it is still needed.
            stops.Add(Do(() => Screen<Setting>(ThePopupManager.POP_UP.Setting).CloseConfirm(), 0.2f));
            SettingsPages(stops);
            stops.Add(Do(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Setting), 0.3f));
            // Paused to build: the field dimmed, no popup; then every range and wave at a glance.
            stops.Add(Shot("battle_pause_to_build", BuildPause.Toggle, 0.5f));
            stops.Add(Shot("battle_pause_range_view", () =>
            {
                // Set by hand in place of a held key or button, so the next stop has to clear it
                // again or the view would stay on.
                if (RangeView.Instance != null)
                    RangeView.Instance.bHeldByOther = true;
            }, 0.5f));
            stops.Add(Do(() =>
            {
                if (RangeView.Instance != null)
                    RangeView.Instance.bHeldByOther = false;
                // Toggle switches the pause over, so this second call ends the one begun two stops
                // earlier. A stop put between them must not toggle it too.
                BuildPause.Toggle();
            }, 0.3f));
        }

        // The settings' four pages over the pause screen, and a key refused because another
        // action has it.
        private static void SettingsPages(List<Tour.Stop> stops)
        {
            // Opened without choosing a page, so this picture relies on the popup coming up on its
            // sound page.
            stops.Add(Shot("settings_sound", () => TheUIManager.ShowPopup(ThePopupManager.POP_UP.GameSettings), 0.8f));
            stops.Add(Shot("settings_display", () => Screen<GameSettings>(ThePopupManager.POP_UP.GameSettings).ShowPage(GameSettings.PAGE.Display), 0.4f));
            stops.Add(Shot("settings_keys", () => Screen<GameSettings>(ThePopupManager.POP_UP.GameSettings).ShowPage(GameSettings.PAGE.Keys), 0.4f));
            stops.Add(Shot("settings_keys_taken", () =>
            {
                GameSettings g = Screen<GameSettings>(ThePopupManager.POP_UP.GameSettings);
                // One action listens for a key and is then given the key another action holds.
                // That key is looked up when the stop runs, so the clash happens whatever keys are
                // bound.
                g.Listen((int)KeyBindings.ACTION.speed);
                g.TakeKey(KeyBindings.KeyOf(KeyBindings.ACTION.call_wave));
            }, 0.4f));
            stops.Add(Shot("settings_game", () => Screen<GameSettings>(ThePopupManager.POP_UP.GameSettings).ShowPage(GameSettings.PAGE.Game), 0.4f));
            stops.Add(Do(() =>
            {
                // Put back on the sound page before closing, the page the first of these stops
                // expects to find.
                Screen<GameSettings>(ThePopupManager.POP_UP.GameSettings).ShowPage(GameSettings.PAGE.Sound);
                TheUIManager.HidePopup(ThePopupManager.POP_UP.GameSettings);
            }, 0.3f));
        }

        /// <summary>
        /// The popups are shown directly, without changing the state of the battle, so victory and
        /// defeat can both be pictured over the same field.
        /// </summary>
        private static void EndOfBattle(List<Tour.Stop> stops)
        {
            // The first showing of a victory every fourth level asks for a rating; shown again to a
            // player who has rated, it stands alone.
            stops.Add(Shot("popup_victory_invites_rating", () =>
            {
                // The mark for a player who has rated is removed so the invitation can appear.
                PlayerPrefs.DeleteKey(Victory.PREF_LIKE);
                TheUIManager.ShowPopup(ThePopupManager.POP_UP.Victory);
            }, 2.5f));
            stops.Add(Do(() => TheUIManager.HideAllPopup(), 0.3f));
            stops.Add(Shot("popup_victory", () =>
            {
                // The mark is not taken away again, so the victories later in the tour, in the
                // challenge and before the replay, show without the invitation.
                PlayerPrefs.SetString(Victory.PREF_LIKE, Victory.PREF_LIKE_DONE);
                TheUIManager.ShowPopup(ThePopupManager.POP_UP.Victory);
            }, 4.5f));
            stops.Add(Do(() => TheUIManager.HideAllPopup(), 0.3f));
            stops.Add(Shot("popup_battle_report", () => TheUIManager.ShowPopup(ThePopupManager.POP_UP.Statistics), 0.8f));
            stops.Add(Do(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Statistics), 0.3f));
            stops.Add(Shot("popup_defeat", () => TheUIManager.ShowPopup(ThePopupManager.POP_UP.Gameover), 1.5f));
            stops.Add(Do(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Gameover), 0.3f));
            stops.Add(Shot("popup_note", () => Note.ShowPopupNote(Note.NOTE.Need3StarToUnlock), 1f));
            stops.Add(Do(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Note), 0.3f));
        }

        // A short battle of the first level, with the coins it has, won where it stands after a
        // while and watched again from its victory popup: the banner, at x3, paused, its own end.
        private static void Replay(List<Tour.Stop> stops)
        {
            // Popups left by earlier stops are closed before level 1 is loaded. The mode is not
            // set here, so it relies on ModeBattles having put the campaign back.
            stops.Add(Do(() =>
            {
                TheUIManager.HideAllPopup();
                TheDataManager.THE_PLAYER_DATA.iCurrentLevel = 0;
                Load(TheEnumManager.SCENE.Gameplay);
            }, 2.5f));
            stops.Add(Do(() =>
            {
                TheUIManager.HidePopup(ThePopupManager.POP_UP.Tutorial);
                // No coins are added, unlike in the other battles, so the builds have to fit what
                // the level gives; the third tower waits for a later stop, after 12 seconds of
                // fight.
                Act("build 0 tower_archer");
                Act("build 3 tower_archer");
                Act("call");
            }, 12f));
            stops.Add(Do(() => Act("build 1 tower_soldier"), 10f));
            // The battle is ended by setting its status, not by winning it, and the status change
            // is what brings up the victory popup pictured next.
            stops.Add(Do(() => TheGameStatusManager.SetGameStatus(TheGameStatusManager.GAME_STATUS.Victory), 0.2f));
            stops.Add(Shot("popup_victory_watch_again", null, 5f));
            stops.Add(Do(() =>
            {
                // The tape is read when the stop runs, after the battle has ended. Namespaces are
                // written out because Replay alone would mean this method. A tape that cannot be
                // played is logged and the tour goes on, but the replay pictures then show
                // something else.
                if (!Kestrova.Replay.WatchAgain.Play(Kestrova.Replay.TapeRecorder.LastTape, out string problem))
                    Debug.LogError("TOUR: no replay: " + problem);
            }, 2.5f));
            stops.Add(Shot("replay", null, 6f));
            stops.Add(Shot("replay_x3", () =>
            {
                // One press gives double speed, so two are needed for x3.
                UIGameplay.Instance.Faster();
                UIGameplay.Instance.Faster();
            }, 3f));
            stops.Add(Shot("replay_paused", BuildPause.Toggle, 1f));
            // The second toggle lets the replay run on before its end is pictured.
            stops.Add(Do(BuildPause.Toggle, 1f));
            stops.Add(Shot("replay_ended", () => TheGameStatusManager.SetGameStatus(TheGameStatusManager.GAME_STATUS.Victory), 3f));
        }

        // An endless battle on level 1 until its hearts run out, then a challenge that refuses a
        // tower kind it does not allow.
        private static void ModeBattles(List<Tour.Stop> stops)
        {
            stops.Add(Shot("battle_endless_level_1_start", () =>
            {
                // Level and mode are both set before the scene is loaded, so that the battle
                // starts in the chosen mode.
                TheDataManager.THE_PLAYER_DATA.iCurrentLevel = 0;
                BattleMode.eCurrent = BattleMode.MODE.Endless;
                Load(TheEnumManager.SCENE.Gameplay);
            }, 2.5f));
            stops.Add(Do(() =>
            {
                TheUIManager.HidePopup(ThePopupManager.POP_UP.Tutorial);
                // Enough extra coins for two archers, far fewer than Battle adds, since this
                // battle is meant to be lost.
                if (TheLevel.Instance != null)
                    TheLevel.Instance.iOriginalCoin += 600;
                Act("build 0 tower_archer");
                Act("build 1 tower_archer");
                Act("call");
                if (UIGameplay.Instance != null)
                    UIGameplay.Instance.Faster();
            }, 0.2f));
            stops.Add(Shot("battle_endless_level_1_fight", null, 8f));
            stops.Add(Shot("popup_defeat_endless", () =>
            {
                // The hearts are emptied before the status is set, so the defeat popup fits a
                // field that shows no hearts left.
                if (TheLevel.Instance != null)
                    TheLevel.Instance.iCurrentHeart = 0;
                TheGameStatusManager.SetGameStatus(TheGameStatusManager.GAME_STATUS.Gameover);
            }, 3.5f));
            stops.Add(Shot("battle_challenge_level_2_start", () =>
            {
                TheUIManager.HideAllPopup();
                TheDataManager.THE_PLAYER_DATA.iCurrentLevel = 1;
                BattleMode.eCurrent = BattleMode.MODE.Challenge;
                Load(TheEnumManager.SCENE.Gameplay);
            }, 2.5f));
            // The refusal shows as a note, which the next stop hides so it does not cover the
            // victory.
            stops.Add(Shot("battle_challenge_refusal", () => Act("build 0 tower_cannonner"), 0.8f));
            stops.Add(Do(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Note), 0.3f));
            // Won: no stars, the challenge's gems.
            stops.Add(Shot("popup_victory_challenge", () => TheGameStatusManager.SetGameStatus(TheGameStatusManager.GAME_STATUS.Victory), 7f));
            stops.Add(Do(() =>
            {
                TheUIManager.HideAllPopup();
                // The challenge must not last beyond this method, as Replay loads its battle
                // without setting a mode. The scene itself stays loaded for the shop.
                BattleMode.eCurrent = BattleMode.MODE.Campaign;
            }, 0.3f));
        }

        // Opened in a battle, so the coin packs are on offer too.
        private static void ShopPanels(List<Tour.Stop> stops)
        {
            // The shop is hidden and shown again for each panel, so every picture starts from a
            // fresh opening.
            foreach (Shop.PANEL panel in new[] { Shop.PANEL.Gems, Shop.PANEL.PowerUps, Shop.PANEL.Towers, Shop.PANEL.Coins })
            {
                Shop.PANEL shown = panel;
                stops.Add(Shot("shop_" + shown.ToString().ToLowerInvariant(), () =>
                {
                    TheUIManager.HidePopup(ThePopupManager.POP_UP.Shop);
                    TheUIManager.ShowPopup(shown);
                }, 0.8f));
            }
            // The last kinds not owned yet, for the look of their cards and of the purchase board.
            stops.Add(Shot("shop_towers_some_locked", () =>
            {
                // The kinds are locked twice: once before the panel opens and again after, because
                // opening it can unlock them. Init then draws each card again, or the cards would
                // still show the state from the opening. The locks are not undone, so this has to
                // stay after the battles that build these kinds.
                TheUIManager.HidePopup(ThePopupManager.POP_UP.Shop);
                foreach (TheEnumManager.TOWER e in new[] { TheEnumManager.TOWER.morvanhold_tower_thunder, TheEnumManager.TOWER.morvanhold_tower_rocket_laucher, TheEnumManager.TOWER.morvanhold_tower_poison })
                    TheDataManager.THE_PLAYER_DATA.SetUnlockTower(e, false);
                TheUIManager.ShowPopup(Shop.PANEL.Towers);
                // Opening the panel unlocks what the levels won give for free; these stay locked for the picture.
                var towers = ThePopupManager.Instance.GetPopUp(ThePopupManager.POP_UP.Shop).GetComponentInChildren<ShopTowerAndWeapon>(true);
                foreach (TheEnumManager.TOWER e in new[] { TheEnumManager.TOWER.morvanhold_tower_thunder, TheEnumManager.TOWER.morvanhold_tower_rocket_laucher, TheEnumManager.TOWER.morvanhold_tower_poison })
                    TheDataManager.THE_PLAYER_DATA.SetUnlockTower(e, false);
                foreach (var track in towers.LIST_TOWER)
                    track.Init();
            }, 0.8f));
            stops.Add(Shot("shop_towers_buy_board", () =>
            {
                TheUIManager.HidePopup(ThePopupManager.POP_UP.Shop);
                TheUIManager.ShowPopup(Shop.PANEL.Towers);
                // A kind not owned yet, for the look of the purchase board.
                TheDataManager.THE_PLAYER_DATA.SetUnlockTower(TheEnumManager.TOWER.morvanhold_tower_thunder, false);
                var towers = ThePopupManager.Instance.GetPopUp(ThePopupManager.POP_UP.Shop).GetComponentInChildren<ShopTowerAndWeapon>(true);
                foreach (var track in towers.LIST_TOWER)
                {
                    track.Init();
                    if (track.eTower == TheEnumManager.TOWER.morvanhold_tower_thunder)
                        track.ShowBoardToBuy();
                }
            }, 0.8f));
            stops.Add(Do(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Shop), 0.3f));
        }

        private static void Videos(List<Tour.Stop> stops)
        {
            stops.Add(Shot("popup_free_gifts", () => TheUIManager.ShowPopup(ThePopupManager.POP_UP.RewardedVideo), 1f));
            stops.Add(Shot("video_playing", () =>
            {
                if (TheAdsManager.Instance != null)
                    TheAdsManager.Instance.WatchRewardedVideo(TheAdsManager.REWARED_VIDEO.GetGift_Pack1);
            }, 2f));
            // The stop before waited 2 seconds from the start of the video, and this one waits its
            // length less 1.5, so the picture comes at least half a second after the video has run
            // its length.
            stops.Add(Shot("video_reward_earned", null, LocalAdProvider.fShowSeconds - 1.5f));
            stops.Add(Shot("video_reward_note", () =>
            {
                // Closing the finished video leads to the reward's note, which is what is
                // pictured. With no video showing, nothing happens.
                if (AdShowcase.Current != null)
                    AdShowcase.Current.Close();
            }, 0.8f));
            stops.Add(Do(() => TheUIManager.HideAllPopup(), 0.3f));
        }

        // ---- pointing

        // Off to the side, over nothing that answers a pointer, so no picture shows a stray hover.
        private static void RestPointer()
        {
            // Four pixels from the right edge and at 45% of the height: on 1280 by 720 that is
            // (1276, 324). The engine's Screen needs its full name, because Screen alone means the
            // generic method below.
            Input.pointerHeldAt = new Vector2(Kestrova.Engine.Screen.width - 4, Kestrova.Engine.Screen.height * 0.45f);
        }

        private static void PointAtWorld(Vector2 at)
        {
            // Without a main camera there is no screen point, and the pointer stays where it was.
            Vector2? s = ScreenOf(at);
            if (s.HasValue)
                Input.pointerHeldAt = s;
        }

        private static Vector2? ScreenOf(Vector2 at)
        {
            Camera cam = Camera.main;
            if (cam == null)
                return null;
            // The field is flat, so the point is given depth 0, and only X and Y of the result are
            // used.
            Vector3 s = cam.WorldToScreenPoint(new Vector3(at, 0));
            return new Vector2(s.X, s.Y);
        }

        private static void PointAtControl(string strName)
        {
            // Looks the control up by object name and takes the middle of its rectangle on the
            // screen. If it is missing or has no RectTransform, the pointer stays where it was and
            // the picture is still taken.
            GameObject go = GameObject.Find(strName);
            RectTransform rt = go != null ? go.GetComponent<RectTransform>() : null;
            if (rt != null)
                Input.pointerHeldAt = rt.screenRect.center;
        }

        private static Vector2 FirstMark()
        {
            // Takes the first mark in the level's list that is showing; with none it falls back to
            // the world's origin. A level has to be loaded, as the instance is not checked.
            foreach (TheStartingWaveMark mark in TheLevel.Instance.LIST_STARTING_MARK)
            {
                if (mark != null && mark.gameObject.activeInHierarchy)
                    return mark.transform.position.AsVector2();
            }
            return Vector2.Zero;
        }

        // The foot of the tower on a build position, raised to its body.
        private static Vector2 TowerAt(int iPosition)
        {
            // Raised by half a world unit. The position has to exist in the level's file; an index
            // past the list throws, and Tour counts the stop as failed.
            return TheLevel.Instance.m_levelFile.LIST_TOWER_POS[iPosition] + new Vector2(0, 0.5f);
        }

        // The walking enemy furthest along (the one with the most road behind it is the nearest the gate).
        private static Vector2 FrontEnemy()
        {
            // With no walker on the field the answer is the world's origin, so a skill cast then
            // lands there.
            Enemy front = FrontWalker();
            return front != null ? front.CurrentPos() : Vector2.Zero;
        }

        // Whether a press on the walker's foot would find the walker, not a tower or another walker.
        private static bool IsUncovered(Enemy e)
        {
            // Only colliders with an Enemy or a TheItems count, so scenery does not get in the
            // way. No hit gives false, and so does a hit on something whose Enemy is not this very
            // one.
            Collider2D hit = Physics2D.OverlapPoint(e.CurrentPos(), c => c.GetComponent<Enemy>() != null || c.GetComponent<TheItems>() != null);
            return hit != null && ReferenceEquals(hit.GetComponent<Enemy>(), e);
        }

        private static Enemy UncoveredWalker()
        {
            // Takes the first match in the order of the pools, not the one in front; null when
            // every walker is covered or none is out.
            foreach (Enemy e in Walkers())
            {
                if (IsUncovered(e))
                    return e;
            }
            return null;
        }

        private static IEnumerable<Enemy> Walkers()
        {
            // Hands out walkers one at a time, so a caller that stops early skips the rest of the
            // search. Pooled enemies stay in the lists while unused, so those inactive or no
            // longer alive are left out here, and callers need not check again.
            if (TheEnemyPooling.Instance == null)
                yield break;
            foreach (TheEnemyPooling.KIND_OF_ENEMY kind in TheEnemyPooling.Instance.LIST_ENEMY_POOL)
            {
                if (kind.LIST_ENEMY == null)
                    continue;
                foreach (Enemy e in kind.LIST_ENEMY)
                {
                    if (e != null && e.gameObject.activeInHierarchy && Tower.IsAlive(e))
                        yield return e;
                }
            }
        }

        private static Enemy FrontWalker()
        {
            Enemy front = null;
            foreach (Enemy e in Walkers())
            {
                // Compares world X alone: the walker furthest to the right is taken as the front
                // one, whatever the shape of its road. On equal X the one found first stays.
                if (front == null || e.CurrentPos().X > front.CurrentPos().X)
                    front = e;
            }
            return front;
        }

        // ---- acting

        // One plan line without its time: "build 0 tower_archer", "call", "upgrade 0", or "select 0"
        // (opens what stands on a position).
        private static void Act(string strLine)
        {
            if (strLine.StartsWith("select ", StringComparison.Ordinal))
            {
                // "select " is 7 characters long, so "select 0" leaves "0". It is handled here,
                // apart from the plan lines parsed below.
                PlanPlayer.Select(int.Parse(strLine.Substring(7), System.Globalization.CultureInfo.InvariantCulture));
                return;
            }
            // A plan line starts with its time, so a 0 is put in front: "call" becomes "0 call".
            // The time has no effect here, as the steps are played at once.
            BattlePlan plan = BattlePlan.Parse("tour", "0 " + strLine);
            foreach (BattlePlan.Step step in plan.LIST_STEP)
                PlanPlayer.Do(step);
        }

        private static void CloseBoard()
        {
            if (TheButtonTower.Instance != null)
                TheButtonTower.Instance.Close();
        }

        // A button by name or path, pressed as a click would.
        private static void Press(string strName)
        {
            // A button that is missing or cannot be pressed is passed over without an error, so a
            // renamed button shows up only as a picture that looks wrong.
            GameObject go = GameObject.Find(strName);
            Button button = go != null ? go.GetComponent<Button>() : null;
            if (button != null && button.interactable)
                button.onClick.Invoke();
        }

        private static T Screen<T>(ThePopupManager.POP_UP ePopup) where T : Component
        {
            // The true makes the search include inactive children, so the component is found even
            // on a popup that is hidden at the moment.
            return ThePopupManager.Instance.GetPopUp(ePopup).GetComponentInChildren<T>(true);
        }

        private static void Load(TheEnumManager.SCENE eScene)
        {
            // Returns while the scene may still be loading, so work on the new scene belongs in a
            // later stop, not after this call in the same one.
            if (TheUIManager.Instance != null)
                TheUIManager.Instance.LoadScene(eScene, false);
        }

        private static Tour.Stop Shot(string strName, Action act, float fSettle)
        {
            // The name becomes the picture's file name with .png added, so it has to be unique in
            // the tour and valid as a file name. A null act just waits and then takes the picture.
            return new Tour.Stop { strName = strName, act = act, fSettle = fSettle };
        }

        private static Tour.Stop Do(Action act, float fSettle)
        {
            // Leaves the name null, which is how Tour knows to take no picture; a failure of such
            // a stop is logged as "set-up".
            return new Tour.Stop { act = act, fSettle = fSettle };
        }
    }
}
