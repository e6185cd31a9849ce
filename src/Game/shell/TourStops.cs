/*
 * Builds the ordered stops of a tour through the game's screens, each an action with a settle
 * time; Shot gives the stop a name, Do leaves it nameless. All() only collects the actions, so the
 * singletons and the player's record are looked up when a stop runs, not when the list is built.
 * The stops share one running game and lean on their order: the record is filled first, each
 * battle loads its own scene, and the end popups, shop and videos open over the last battle. Stops
 * that only tidy up close what earlier ones opened.
 */
using System.Collections.Generic;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;
using Kestrova.Towers;

namespace Kestrova.Shell
{
    // The stops of the tour, screen by screen. A new screen adds its stops here.
    public static class TourStops
    {
        public static List<Tour.Stop> All()
        {
            var stops = new List<Tour.Stop>();
            stops.Add(Do(PrepareRecord, 0f));
            LevelMap(stops);
            Battle(stops, 1, "tower_archer 0; tower_archer 1; tower_soldier 2", 10f);
            Battle(stops, 5, "tower_archer 0; tower_magic 1; tower_cannonner 2; tower_gunmen 3; tower_soldier 4", 14f);
            Battle(stops, 9, "morvanhold_tower_rocket_laucher 0; tower_magic 1; tower_gunmen 2; tower_archer 3; tower_cannonner 4", 16f);
            EndOfBattle(stops);
            ShopPanels(stops);
            Videos(stops);
            return stops;
        }

        // A record part of the way through the game, so every screen has something to show.
        private static void PrepareRecord()
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (record == null)
                return;
            // The index is the level counted from 0, so these eight entries give stars to levels 1
            // to 8 on Normal. Level 9, index 8, gets none here.
            int[] stars = { 3, 3, 2, 3, 2, 1, 3, 2 };
            for (int i = 0; i < stars.Length; i++)
                record.SetStar(i, stars[i], TheEnumManager.DIFFICUFT.Normal);
            record.SetStar(0, 2, TheEnumManager.DIFFICUFT.Hard);
            // Unlocks each kind before the battles build and the shop shows them; the buy board
            // stop later locks one again.
            foreach (TheEnumManager.TOWER tower in System.Enum.GetValues(typeof(TheEnumManager.TOWER)))
                record.SetUnlockTower(tower, true);
            record.iPlayerGem = 240;
        }

        private static void LevelMap(List<Tour.Stop> stops)
        {
            stops.Add(Shot("level_map", () => Load(TheEnumManager.SCENE.LevelSelection), 2f));
            stops.Add(Shot("level_map_ready_level_5", () =>
            {
                // Levels are stored from 0, so 4 is level 5, just as Battle stores iLevel - 1. It
                // is set before the popup opens.
                TheDataManager.THE_PLAYER_DATA.iCurrentLevel = 4;
                TheUIManager.ShowPopup(ThePopupManager.POP_UP.Ready);
            }, 1f));
            stops.Add(Do(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Ready), 0.3f));
        }

        // A battle with towers built ("kind position; ..."), the ring, a tower's board, and the fight
        // some seconds after the first wave was called.
        private static void Battle(List<Tour.Stop> stops, int iLevel, string strTowers, float fFight)
        {
            string at = "battle_level_" + iLevel;
            stops.Add(Shot(at + "_start", () =>
            {
                TheDataManager.THE_PLAYER_DATA.iCurrentLevel = iLevel - 1;
                // LoadScene waits 0.5 s behind the doors, switches, then hides the popups and
                // opens the doors about 0.06 s later. The settle has to outlast that, or the next
                // stop would act on the old scene or have its popup closed.
                Load(TheEnumManager.SCENE.Gameplay);
            }, 2.5f));
            // Nothing stands on position 0 yet, so this opens the build ring; after the builds the
            // same line opens the tower's board.
            stops.Add(Shot(at + "_build_ring", () => Act("select 0"), 0.6f));
            stops.Add(Do(() =>
            {
                if (TheButtonTower.Instance != null)
                    TheButtonTower.Instance.Close();
                if (TheLevel.Instance != null)
                    TheLevel.Instance.iOriginalCoin += 3000;
                // Entries are "kind position" while a plan line wants the position first:
                // "tower_magic 1" becomes "build 1 tower_magic". A trailing semicolon would leave
                // an empty entry with no words[1], and the stop would throw.
                foreach (string entry in strTowers.Split(';'))
                {
                    string[] words = entry.Trim().Split(' ');
                    Act("build " + words[1] + " " + words[0]);
                }
                Act("call");
                if (UIGameplay.Instance != null)
                    UIGameplay.Instance.Faster();
            }, 0.2f));
            // No action: the battle just runs on from the call above. An fFight of 10 settles for
            // 5, as Faster() has already been called.
            stops.Add(Shot(at + "_fight", null, fFight / 2f));
            // Relies on strTowers having put a tower on position 0. The upgrade goes first, so the
            // board opens on the upgraded tower.
            stops.Add(Shot(at + "_tower_board", () =>
            {
                Act("upgrade 0");
                Act("select 0");
            }, 0.6f));
            stops.Add(Do(() =>
            {
                if (TheButtonTower.Instance != null)
                    TheButtonTower.Instance.Close();
            }, 0.2f));
        }

        private static void EndOfBattle(List<Tour.Stop> stops)
        {
            // Goes straight to ShowPopup instead of VictoryPopup, so there is no DELAY_END_POPUP
            // wait and no request is counted.
            stops.Add(Shot("popup_victory", () => TheUIManager.ShowPopup(ThePopupManager.POP_UP.Victory), 4.5f));
            stops.Add(Do(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Victory), 0.3f));
            stops.Add(Shot("popup_gameover", () => TheUIManager.ShowPopup(ThePopupManager.POP_UP.Gameover), 1.5f));
            stops.Add(Do(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Gameover), 0.3f));
            stops.Add(Shot("popup_note", () => Note.ShowPopupNote(Note.NOTE.Need3StarToUnlock), 1f));
            stops.Add(Do(() => TheUIManager.HidePopup(ThePopupManager.POP_UP.Note), 0.3f));
        }

        // Opened in a battle, so the coin packs are on offer too.
        private static void ShopPanels(List<Tour.Stop> stops)
        {
            foreach (Kestrova.Progression.Shop.PANEL panel in new[] { Kestrova.Progression.Shop.PANEL.Gems, Kestrova.Progression.Shop.PANEL.PowerUps, Kestrova.Progression.Shop.PANEL.Towers, Kestrova.Progression.Shop.PANEL.Coins })
            {
                // The action runs long after this loop has ended, so it captures the panel of its
                // own round.
                Kestrova.Progression.Shop.PANEL shown = panel;
                stops.Add(Shot("shop_" + shown.ToString().ToLowerInvariant(), () =>
                {
                    // Closing first posts CLOSE_UI_POPUP before the next OPEN_UI_POPUP, which
                    // keeps the events in pairs. On the first panel the shop is not open, so
                    // nothing is posted.
                    TheUIManager.HidePopup(ThePopupManager.POP_UP.Shop);
                    TheUIManager.ShowPopup(shown);
                }, 0.8f));
            }
            stops.Add(Shot("shop_towers_buy_board", () =>
            {
                TheUIManager.HidePopup(ThePopupManager.POP_UP.Shop);
                TheUIManager.ShowPopup(Kestrova.Progression.Shop.PANEL.Towers);
                // A kind not owned yet, for the look of the purchase board.
                TheDataManager.THE_PLAYER_DATA.SetUnlockTower(TheEnumManager.TOWER.morvanhold_tower_thunder, false);
                var towers = ThePopupManager.Instance.GetPopUp(ThePopupManager.POP_UP.Shop).GetComponentInChildren<Kestrova.Progression.ShopTowerAndWeapon>(true);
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
            // The video started in the stop before, which settled for 2 s, so the two settles add
            // up to fShowSeconds + 0.5, just past the showing time.
            stops.Add(Shot("video_reward_earned", null, LocalAdProvider.fShowSeconds - 1.5f));
            stops.Add(Shot("video_reward_note", () =>
            {
                if (AdShowcase.Current != null)
                    AdShowcase.Current.Close();
            }, 0.8f));
            // Closes whatever the video stops left open, without the CLOSE_UI_POPUP event that
            // HidePopup posts.
            stops.Add(Do(() => TheUIManager.HideAllPopup(), 0.3f));
        }

        // One plan line without its time: "build 0 tower_archer", "call", "upgrade 0", or "select 0"
        // (opens what stands on a position).
        private static void Act(string strLine)
        {
            // Selecting is handled here and not as a plan step; 7 is the length of "select " with
            // its space.
            if (strLine.StartsWith("select ", System.StringComparison.Ordinal))
            {
                PlanPlayer.Select(int.Parse(strLine.Substring(7), System.Globalization.CultureInfo.InvariantCulture));
                return;
            }
            // A plan line begins with its time, so "call" is parsed as "0 call". The steps are
            // then done at once, in order.
            BattlePlan plan = BattlePlan.Parse("tour", "0 " + strLine);
            foreach (BattlePlan.Step step in plan.LIST_STEP)
                PlanPlayer.Do(step);
        }

        private static void Load(TheEnumManager.SCENE eScene)
        {
            if (TheUIManager.Instance != null)
                TheUIManager.Instance.LoadScene(eScene, false);
        }

        private static Tour.Stop Shot(string strName, System.Action act, float fSettle)
        {
            return new Tour.Stop { strName = strName, act = act, fSettle = fSettle };
        }

        private static Tour.Stop Do(System.Action act, float fSettle)
        {
            return new Tour.Stop { act = act, fSettle = fSettle };
        }
    }
}
