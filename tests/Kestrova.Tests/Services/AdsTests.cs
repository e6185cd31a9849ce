/*
 * Runs the rewarded-video flow against the offline ad provider and checks what is paid, when, how
 * often, and which note tells the player. Each test builds an AdsGame, which starts the managers
 * and the game on a headless host. The test then asks TheAdsManager for a video, steps simulated
 * time around LocalAdProvider.fShowSeconds, and compares the player record with values taken
 * beforehand. Rewards are measured as differences, so no test depends on the starting balance.
 */
using System;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;
using Kestrova.Shell;
using Kestrova.Tests.Data;
using Xunit;
using REWARD = Kestrova.Services.TheAdsManager.REWARED_VIDEO;

namespace Kestrova.Tests.Services
{
    // The game with its shell on the headless host and the offline ad service in it.
    public sealed class AdsGame : IDisposable
    {
        public readonly GameHost Game = new GameHost();

        public AdsGame(bool bFill = true)
        {
            // The fill flag is static and has to be set before the managers exist, so that the
            // first load already follows it. Setting it in every constructor also stops a value of
            // false from leaking into the next game.
            LocalAdProvider.bFill = bFill;
            PersistentManagers.Create();
            Boot.StartGame();
            Host.Step(1f); // the first ad loads
        }

        public HeadlessHost Host => Game.Host;
        public ThePlayerData Record => TheDataManager.THE_PLAYER_DATA;
        public TheAdsManager Ads => TheAdsManager.Instance;
        public bool NoteOpen => ThePopupManager.Instance.IsOpen(ThePopupManager.POP_UP.Note);
        public string NoteText => Note.TextOf(Note.eNote);

        public void Dispose() => Game.Dispose();
    }

    public class AdsTests
    {
        [Fact]
        public void A_free_gem_video_pays_what_it_offered_once_after_the_show_and_even_over_a_pause()
        {
            using (var game = new AdsGame())
            {
                int gems = game.Record.iPlayerGem;
                int offered = game.Record.iGemFormWatchingAds;
                Assert.True(game.Ads.isReadyRewardedVideoAd());
                Time.timeScale = 0f; // a paused battle under the video
                game.Ads.WatchRewardedVideo(REWARD.FreeGem);
                Assert.NotNull(AdShowcase.Current);
                // The show is stopped half a second short of its end, where nothing may be paid
                // yet. The next step of one second crosses the end by half a second, and the gems
                // must then arrive although Time.timeScale is 0.
                game.Host.Step(LocalAdProvider.fShowSeconds - 0.5f);
                Assert.Equal(gems, game.Record.iPlayerGem);
                game.Host.Step(1f);
                Assert.Equal(gems + offered, game.Record.iPlayerGem);
                // The save is read back with no further step, so the payment must reach the disk
                // along with the record.
                Assert.Equal(gems + offered, game.Game.ReadSave().iPlayerGem);
                Assert.True(game.NoteOpen);
                Assert.Equal("Congratulations, you got +" + offered + " Gems!", game.NoteText);

                // A late or repeated notice pays nothing more.
                game.Ads.getreward();
                // The showcase is still current after it has paid, so closing it is a separate
                // event that could trigger a second payment.
                AdShowcase.Current.Close();
                game.Host.Step(1f);
                Assert.Equal(gems + offered, game.Record.iPlayerGem);
                // The service loads a fresh ad after each show.
                Assert.True(game.Ads.isReadyRewardedVideoAd());
                // Time.timeScale is static, so it is set back to normal speed.
                Time.timeScale = 1f;
            }
        }

        // The offer on the victory screen, its note, the payment and the confirmation agree.
        [Fact]
        public void The_watch_ads_note_offers_what_its_video_pays()
        {
            using (var game = new AdsGame())
            {
                // A chosen amount of 45 shows that the offer, the payment and the confirmation all
                // read this field. A fixed number in any of the three would break one of the
                // asserts below.
                game.Record.iGemFormWatchingAds = 45;
                int gems = game.Record.iPlayerGem;
                Note.ShowPopupNote(Note.NOTE.WatchAdsToGetFreeGem);
                game.Host.Step();
                Assert.Equal("Watch a short video to get +45 GEMS now!", game.NoteText);
                // The button is found by its path of object names, so renaming an object under
                // Note breaks this step.
                game.Host.ClickButton("Note/Panel/Ok");
                Assert.NotNull(AdShowcase.Current);
                game.Host.Step(LocalAdProvider.fShowSeconds + 0.5f);
                Assert.Equal(gems + 45, game.Record.iPlayerGem);
                Assert.Equal("Congratulations, you got +45 Gems!", game.NoteText);
            }
        }

        [Fact]
        public void A_video_closed_early_pays_nothing_and_a_missing_video_is_told()
        {
            using (var game = new AdsGame())
            {
                int gems = game.Record.iPlayerGem;
                game.Ads.WatchRewardedVideo(REWARD.FreeGem);
                game.Host.Step(1f);
                AdShowcase.Current.Close();
                // Time runs past the full length of the show after the early close, so a timer
                // left running would pay here. The direct getreward() that follows must also find
                // nothing owed.
                game.Host.Step(LocalAdProvider.fShowSeconds + 1f);
                game.Ads.getreward();
                Assert.Equal(gems, game.Record.iPlayerGem);
                Assert.False(game.NoteOpen);
            }
            using (var game = new AdsGame(bFill: false))
            {
                int gems = game.Record.iPlayerGem;
                Assert.False(game.Ads.isReadyRewardedVideoAd());
                game.Ads.WatchRewardedVideo(REWARD.FreeGem);
                Assert.Null(AdShowcase.Current);
                // No step lies between the request and this check: the note has to open within the
                // WatchRewardedVideo call itself.
                Assert.True(game.NoteOpen);
                Assert.Equal(TheAdsManager.NoVideoText, game.NoteText);
                game.Host.Step(LocalAdProvider.fShowSeconds + 1f);
                Assert.Equal(gems, game.Record.iPlayerGem);
            }
        }

        // The packs are taken in order, each paying its charges and saying so; then none is left.
        [Fact]
        public void Gift_packs_go_in_order_and_pay_the_charges_they_name()
        {
            using (var game = new AdsGame())
            {
                ThePopupManager.Instance.Show(ThePopupManager.POP_UP.RewardedVideo);
                game.Host.Step();
                var popup = ThePopupManager.Instance.GetPopUp(ThePopupManager.POP_UP.RewardedVideo).GetComponent<RewardedVideo>();
                // White marks the pack whose turn it is and GREY one that cannot be taken yet.
                Assert.Equal(Color.White, popup.buWatchAds_track1.GetComponent<Image>().color);
                Assert.Equal(RewardedVideo.GREY, popup.buWatchAds_track2.GetComponent<Image>().color);

                // Pack 2 is asked for before pack 1 and must be refused, which shows as no
                // showcase being opened.
                popup.GetGift(REWARD.GetGift_Pack2);
                Assert.Null(AdShowcase.Current);

                // The order freeze, boom, guardian, poison must match the array read after the
                // loop, because the differences are taken index by index.
                int[] before = { game.Record.iSkillFreeze, game.Record.iSkillBoomFromSky, game.Record.iSkillGuardian, game.Record.iSkillPoison };
                REWARD[] packs = { REWARD.GetGift_Pack1, REWARD.GetGift_Pack2, REWARD.GetGift_Pack3 };
                foreach (REWARD pack in packs)
                {
                    popup.GetGift(pack);
                    game.Host.Step(LocalAdProvider.fShowSeconds + 0.5f);
                    Assert.Equal("Congratulations, you got " + TheAdsManager.RewardText(pack) + "!", game.NoteText);
                    // The finished show is closed and one more second stepped, so that a fresh ad
                    // can load before the next pack is asked for.
                    AdShowcase.Current.Close();
                    game.Host.Step(1f);
                }
                Assert.Equal(REWARD.Null, game.Ads.CURRENT_GIFT);
                int[] after = { game.Record.iSkillFreeze, game.Record.iSkillBoomFromSky, game.Record.iSkillGuardian, game.Record.iSkillPoison };
                // These are totals over the three packs. Pack 1 names one Frost Nova and one Fire
                // of the Lord, so packs 2 and 3 together must add 2, 2, 2 and 1.
                Assert.Equal(new[] { 3, 3, 2, 1 }, new[] { after[0] - before[0], after[1] - before[1], after[2] - before[2], after[3] - before[3] });
                Assert.Equal("+1 Frost Nova, +1 Fire of the Lord", TheAdsManager.RewardText(REWARD.GetGift_Pack1));

                ThePopupManager.Instance.Show(ThePopupManager.POP_UP.RewardedVideo);
                game.Host.Step();
                foreach (Button b in new[] { popup.buWatchAds_track1, popup.buWatchAds_track2, popup.buWatchAds_track3 })
                    Assert.Equal(RewardedVideo.GREY, b.GetComponent<Image>().color);
                popup.GetGift(REWARD.GetGift_Pack3);
                Assert.Null(AdShowcase.Current);
            }
        }

        [Fact]
        public void A_second_adapter_removes_itself_and_a_null_reward_pays_nothing()
        {
            using (var game = new AdsGame())
            {
                AdManager first = AdManager.instance;
                var extra = new GameObject("AdManager2").AddComponent<AdManager>();
                game.Host.Step();
                Assert.Same(first, AdManager.instance);
                // The variable is never reassigned after AddComponent returned a component, so
                // this holds only through the engine's own == for destroyed objects. Assert.Null
                // would look at the bare reference instead.
                Assert.True(extra == null);

                // The copy comes from the save on disk, so it is a separate object that GotGift
                // cannot change along with the live record.
                ThePlayerData copy = PlayerDataFile.Read(game.Game.SavePath, SaveKeySetting.DEFAULT_KEY);
                game.Ads.GotGift(REWARD.Null);
                Assert.Equal(copy.iPlayerGem, game.Record.iPlayerGem);
                Assert.False(game.NoteOpen);
            }
        }
    }
}
