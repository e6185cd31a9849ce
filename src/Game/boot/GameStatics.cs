/*
 * Clears state in one straight pass, because static fields live as long as the process and would
 * otherwise carry one run into the next. Singletons drop to null, while classes with more to
 * forget do it through their own reset methods. The event lists are emptied near the end, and only
 * then do the recorders and players listen again. PersistentManagers.Create can build a new set of
 * managers afterwards.
 */
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Services;
using Kestrova.Skills;

namespace Kestrova.Shell
{
    // The one place that forgets the game's static state (singletons, the status, the event
    // lists), as at a cold start. Hosts call it before a run; tests between runs.
    public static class GameStatics
    {
        public static void Reset()
        {
            // PersistentManagers.Create returns the existing object while this is set, so leaving
            // it would keep the next run from getting new managers. Only the reference goes;
            // nothing here destroys the object.
            TheDataManager.Instance = null;
            // The player's record has its own static field, so clearing the manager's instance
            // alone would leave the old record reachable.
            TheDataManager.THE_PLAYER_DATA = null;
            ThePlatformManager.Instance = null;
            TheDataAnalyticsManager.Instance = null;
            TheFirebaseManager.Instance = null;
            AdManager.instance = null;
            AdManager.objAdBackground = null;
            TheAdsManager.Instance = null;
            LocalAdProvider.ResetSettings();
            AdShowcase.ResetStatics();
            Kestrova.Progression.Shop.ResetStatics();
            ThePlatformManager.MAIN_PLATFORM = new ThePlatformManager.PLATFORM();
            TheUIManager.Instance = null;
            TheUIManager.ResetRequests();
            ThePopupManager.Instance = null;
            Loading.Instance = null;
            CameraBlack.Instance = null;
            BackKey.Instance = null;
            Note.eNote = Note.NOTE.NotEnoughtCoin;
            Note.m_strContent = "";
            Ready.GetSpriteIconMap = null;
            TheSound.Instance = null;
            TheMusic.Instance = null;
            TheLevel.Instance = null;
            MainCode_Gameplay.Instance = null;
            TheObjPoolingManager.Instance = null;
            TheEnemyPooling.Instance = null;
            UIGameplay.Instance = null;
            Kestrova.Towers.TheButtonTower.ResetStatics();
            Kestrova.Towers.BuildUndo.ResetStatics();
            TheSkillManager.Instance = null;
            TheSkillManager.ClearEvents();
            Kestrova.Progression.MainCode_Upgrade.Instance = null;
            // Emptied in place, so whoever holds this collection sees it empty too.
            Kestrova.Progression.ButtonUpgrade.LIVE.Clear();
            Kestrova.Progression.MainCode_Encyclopedia.Instance = null;
            TheStartingWaveMark.ResetStatics();
            BattleKeys.ResetStatics();
            KeyBindings.ResetStatics();
            BuildPause.ResetStatics();
            RangeView.ResetStatics();
            PadCursor.ResetStatics();
            HoverBattle.ResetStatics();
            StartUp.ResetRequests();
            Kestrova.Progression.TheCheckInGiftManager.Instance = null;
            Kestrova.Progression.CheckIn.ResetClock();
            Kestrova.Progression.MainCode_Menu.Instance = null;
            BattleRecorder.Reset();
            BattleEnd.Reset();
            BattleMode.Reset();
            Challenges.Reset();
            ChallengeRules.Reset();
            BattleStats.Reset();
            PlanPlayer.m_plan = null;
            TheGameStatusManager.CURRENT_STATUS = TheGameStatusManager.GAME_STATUS.Loading;
            TheEventManager.ClearAll();
            // Automation watches every battle from outside it; its listeners outlive the reset.
            Kestrova.Replay.TapeRecorder.Reset();
            Kestrova.Replay.WatchAgain.Reset();
            Kestrova.Replay.TapePlayer.Instance = null;
            // These calls must stay below ClearAll, which would drop any hub subscription made
            // earlier. The order matches PersistentManagers.Create: the battle recorder may seed
            // the battle, so it listens before the tape recorder.
            BattleRecorder.Listen();
            PlanPlayer.Listen();
            Kestrova.Replay.TapeRecorder.Listen();
            Kestrova.Replay.TapePlayer.Listen();
        }
    }
}
