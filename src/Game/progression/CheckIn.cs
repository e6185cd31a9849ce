/*
 * Builds and runs the daily gift calendar, where the number of gifts taken and the date of the
 * last one decide what can be taken. Create lays out the screen and fills the fields, Start wires
 * the buttons, and OnEnable reads the count from the player record and shows the week that is due.
 * A press on the take button goes through TakeNextGift to GetGiftCheckIn, which tests order, date
 * and gift before it touches the record and lets the gift manager pay. The count held here and the
 * one in the record must move together, as the tests read the first and the save keeps the second.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Progression
{
    // The daily check-in popup: five weeks of seven gifts, taken one a day, strictly in order.
    // A gift is paid, counted and dated in the record, which is then saved once.
    public class CheckIn : MonoBehaviour
    {
        // The local clock; tests set their own dates here.
        public static Func<DateTime> GetNow = DefaultNow;

        public Button buBack, buTake;
        // Weeks 1 to 5; child 0 of a tab is its label, child 1 its red marker.
        public List<Button> LIST_BUTTON_WEEK = new List<Button>();
        /// <summary>
        /// The same seven buttons serve every week: ButtonWeek gives them new indexes instead of
        /// building more.
        /// </summary>
        public List<CheckIn_ButtonDay> LIST_BUTTON_DAY = new List<CheckIn_ButtonDay>();
        /// <summary>
        /// Also the index, from 0, of the next gift: after 9 gifts it is 9, which is the tenth day.
        /// </summary>
        public int iNumberOfGiftsReceived;
        public Text txtTextResuft;
        public Text txtTake;

        /// <summary>
        /// Counts from 1, unlike the tab list, so the tab of this week sits at iIndexOfWeek - 1.
        /// </summary>
        private int iIndexOfWeek = 1;
        /// <summary>
        /// The date of the last gift as copied from the record; GetGiftCheckIn copies it afresh
        /// before it compares.
        /// </summary>
        private int iCurrentYear, iCurrentDayOfYear;

        public static readonly Color GREY_TAB = new Color(0.62f, 0.58f, 0.55f, 1f);

        public int WeekShown => iIndexOfWeek;

        public static DateTime DefaultNow() => DateTime.Now;

        public static void ResetClock()
        {
            GetNow = DefaultNow;
        }

        /// <summary>
        /// The time of day is cut off, so a gift taken late in the evening doesn't delay the next
        /// one: midnight is enough. A null GetNow falls back to the real clock.
        /// </summary>
        public static DateTime GetToday()
        {
            return (GetNow ?? DefaultNow)().Date;
        }

        // Later than the stored date, counted as (year, day of year): the clock set back gives nothing.
        public static bool IsLaterDay(DateTime today, int iYear, int iDayOfYear)
        {
            // The year decides first, as the day number starts again each January: day 1 of the
            // next year is later than day 365 of the stored one, though 1 is less than 365. With
            // equal years the same day gives false, which is what limits the player to one gift a
            // day.
            if (today.Year != iYear)
                return today.Year > iYear;
            return today.DayOfYear > iDayOfYear;
        }

        /// <summary>
        /// Besides answering, it refreshes the count and the date held here from the record.
        /// Without a record it answers false and leaves them as they were.
        /// </summary>
        public bool CheckToShowCheckInPopup()
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (record == null)
                return false;
            iNumberOfGiftsReceived = Math.Max(0, record.iNumberOfGiftsReceived);
            iCurrentYear = record.iCurrentYear;
            iCurrentDayOfYear = record.iCurrentDayOfYear;
            DateTime today = GetToday();
            Debug.Log("CHECK-IN: today is day " + today.DayOfYear + " of " + today.Year + ", the last gift was taken on day " + iCurrentDayOfYear + " of " + iCurrentYear);
            return IsLaterDay(today, iCurrentYear, iCurrentDayOfYear);
        }

        // Whether the next gift may be taken now: a later day and a gift left in the calendar.
        public bool CanTakeToday()
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (record == null || iNumberOfGiftsReceived >= TheCheckInGiftManager.CalendarLength)
                return false;
            // The date comes from the record and not from the copies above, so the answer turns
            // false as soon as GetGiftCheckIn has dated a gift.
            return IsLaterDay(GetToday(), record.iCurrentYear, record.iCurrentDayOfYear);
        }

        protected override void Start()
        {
            if (buBack != null)
                buBack.onClick.AddListener(() => ThePopupManager.Instance.Hide(ThePopupManager.POP_UP.CheckIn));
            for (int i = 0; i < LIST_BUTTON_WEEK.Count; i++)
            {
                // Each listener needs its own copy: the loop variable is shared, and by the time
                // of a click it would hold the number of tabs for all of them.
                int week = i + 1;
                LIST_BUTTON_WEEK[i].onClick.AddListener(() => ButtonWeek(week));
            }
            if (buTake != null)
                buTake.onClick.AddListener(TakeNextGift);
        }

        protected override void OnEnable()
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            // A damaged save may count below 0: the calendar then starts at its first day.
            iNumberOfGiftsReceived = record != null ? Math.Max(0, record.iNumberOfGiftsReceived) : 0;
            // The count has to be read before this call, because ButtonWeek redraws the days and
            // the take button from it. The markers are not part of ButtonWeek and are refreshed on
            // their own.
            ButtonWeek(WeekOf(iNumberOfGiftsReceived));
            RefreshMarker();
            if (txtTextResuft != null)
                txtTextResuft.gameObject.SetActive(false);
            Transform panel = transform.childCount > 0 ? transform.GetChild(0) : null;
            if (panel != null)
                StartCoroutine(PopupLayout.Pop(panel));
        }

        // The week holding the gift of index i, 1 to 5.
        public static int WeekOf(int i)
        {
            // With seven days a week, indexes 0 to 6 give week 1 and 7 gives week 2. Once all 35
            // gifts are taken the index is 35, which would give week 6; the clamp keeps the last
            // week on show.
            return Math.Clamp(i / TheCheckInGiftManager.DAYS_IN_WEEK + 1, 1, TheCheckInGiftManager.WEEKS);
        }

        /// <summary>
        /// Shows week w, counted from 1; a number out of range shows the nearest week. It changes
        /// only what is seen, never the count or the record.
        /// </summary>
        public void ButtonWeek(int w)
        {
            PlaySound(TheSound.SOUND_IN_GAME.ui_click_next);
            iIndexOfWeek = Math.Clamp(w, 1, TheCheckInGiftManager.WEEKS);
            // A rising "+60" belongs to the day it was paid for, not to the same place on another week.
            if (txtTextResuft != null)
                txtTextResuft.gameObject.SetActive(false);
            for (int d = 0; d < LIST_BUTTON_DAY.Count; d++)
            {
                // The index runs through the whole calendar: in week 2 the fourth button, d = 3,
                // gets 7 * 1 + 3 = 10, the eleventh day. It is set before Init so that the button
                // redraws for its new day.
                LIST_BUTTON_DAY[d].iIndex = TheCheckInGiftManager.DAYS_IN_WEEK * (iIndexOfWeek - 1) + d;
                LIST_BUTTON_DAY[d].Init();
            }
            for (int i = 0; i < LIST_BUTTON_WEEK.Count; i++)
            {
                Image image = LIST_BUTTON_WEEK[i].GetComponent<Image>();
                if (image != null)
                    image.color = i + 1 == iIndexOfWeek ? Color.White : GREY_TAB;
            }
            RefreshTake();
        }

        // The take button takes the next gift, whichever week is shown.
        public void TakeNextGift()
        {
            int index = iNumberOfGiftsReceived;
            // The due week is shown first, so that the reward text finds the button of its day.
            // Turning the page after the payment would hide that text again, as ButtonWeek
            // switches it off. A finished calendar has no due week and stays where it is.
            if (WeekOf(index) != iIndexOfWeek && index < TheCheckInGiftManager.CalendarLength)
                ButtonWeek(WeekOf(index));
            GetGiftCheckIn(index);
            // Redrawn after a refusal too, since the date may have changed while the popup was
            // open.
            Redraw();
        }

        /// <summary>
        /// Takes the gift of the given index, or refuses it and changes nothing in the record. The
        /// tests go from order to date to the gift itself, so a wrong day is refused as such even
        /// when today's gift is already taken.
        /// </summary>
        public void GetGiftCheckIn(int _indexOfGift)
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (record == null)
            {
                Debug.Log("CHECK-IN: no player record");
                return;
            }
            iCurrentYear = record.iCurrentYear;
            iCurrentDayOfYear = record.iCurrentDayOfYear;
            if (_indexOfGift != iNumberOfGiftsReceived)
            {
                PlaySound(TheSound.SOUND_IN_GAME.ui_can_not);
                Debug.Log("CHECK-IN: day " + (_indexOfGift + 1) + " pressed, the next gift is day " + (iNumberOfGiftsReceived + 1));
                return;
            }
            // Read once and kept: the day that is tested is then the day that is stored, even if
            // midnight passes in between.
            DateTime today = GetToday();
            if (!IsLaterDay(today, iCurrentYear, iCurrentDayOfYear))
            {
                PlaySound(TheSound.SOUND_IN_GAME.ui_can_not);
                Debug.Log("CHECK-IN: today's gift is already taken");
                ShowTextAnimation(_indexOfGift, "Come back tomorrow!");
                return;
            }
            TheCheckInGiftManager manager = TheCheckInGiftManager.Instance;
            // The gifts are addressed by their place in the calendar, so the enum's values have to
            // follow the order of the days. The cast accepts any number; an index without a gift
            // is caught by the null test below.
            TheCheckInGiftManager.Gift eGift = (TheCheckInGiftManager.Gift)_indexOfGift;
            if (manager == null || manager.GetGift(eGift) == null)
            {
                // Nothing to pay: the day is not used up.
                PlaySound(TheSound.SOUND_IN_GAME.ui_can_not);
                Debug.Log("CHECK-IN: no gift for day " + (_indexOfGift + 1) + ", nothing taken");
                return;
            }
            // Counted and dated first; the gift manager pays, counts it once more and saves it all.
            PlaySound(TheSound.SOUND_IN_GAME.ui_coin);
            // Writes back the count held here, which OnEnable has raised to at least 0, so a
            // damaged negative count is mended before the manager adds one to it.
            record.iNumberOfGiftsReceived = iNumberOfGiftsReceived;
            record.iCurrentYear = today.Year;
            record.iCurrentDayOfYear = today.DayOfYear;
            // The date has to be in the record by now, because this call saves it. Set afterwards,
            // it would be missing from that save and the same day could pay again after a restart.
            manager.ReturnGift(eGift);
            ShowTextAnimation(_indexOfGift, "+" + manager.GetGiftValue(eGift).ToString(CultureInfo.InvariantCulture));
            // Follows the manager's own step: with 7 gifts taken, the record goes from 7 to 8
            // inside ReturnGift and this copy goes to 8 here. Both refreshes below depend on the
            // new number.
            iNumberOfGiftsReceived++;
            RefreshTake();
            RefreshMarker();
        }

        // The "!" on the week whose gift is due; none once today's gift is taken.
        private void RefreshMarker()
        {
            // Counts from 0 like the tabs: after 9 gifts 9 / 7 = 1, the second tab. The -1 matches
            // no tab, so the loop clears them all.
            int markedWeek = CanTakeToday() ? iNumberOfGiftsReceived / TheCheckInGiftManager.DAYS_IN_WEEK : -1;
            for (int i = 0; i < LIST_BUTTON_WEEK.Count; i++)
            {
                Transform tab = LIST_BUTTON_WEEK[i].transform;
                if (tab.childCount > 1)
                    tab.GetChild(1).gameObject.SetActive(i == markedWeek);
            }
        }

        /// <summary>
        /// Takes the week from 1, as ButtonWeek does; a week without a tab or a marker counts as
        /// not marked.
        /// </summary>
        public bool WeekMarked(int w)
        {
            Transform tab = w >= 1 && w <= LIST_BUTTON_WEEK.Count ? LIST_BUTTON_WEEK[w - 1].transform : null;
            return tab != null && tab.childCount > 1 && tab.GetChild(1).gameObject.activeSelf;
        }

        public void ShowTextAnimation(string _text)
        {
            // No day has index -1, so the text starts over the middle of the days.
            ShowTextAnimation(-1, _text);
        }

        // Over the day's button when it is shown, else over the middle of the days.
        private void ShowTextAnimation(int _indexOfGift, string _text)
        {
            if (txtTextResuft == null)
                return;
            txtTextResuft.text = _text;
            CheckIn_RewardText rise = txtTextResuft.GetComponent<CheckIn_RewardText>();
            if (rise != null)
            {
                // The start is set before the object is switched on, as the animation reads it
                // from its first frame. It stays in the middle if the day isn't on the shown week.
                rise.vStart = new Vector2(0, DAYS_Y);
                foreach (CheckIn_ButtonDay day in LIST_BUTTON_DAY)
                {
                    if (day.iIndex == _indexOfGift)
                        rise.vStart = day.GetComponent<RectTransform>().anchoredPosition + new Vector2(0, RISE_FROM_TOP);
                }
            }
            // Off and on again, because only OnEnable starts the animation: a text that is still
            // rising would otherwise not begin anew.
            txtTextResuft.gameObject.SetActive(false);
            txtTextResuft.gameObject.SetActive(true);
        }

        private void Redraw()
        {
            foreach (CheckIn_ButtonDay day in LIST_BUTTON_DAY)
                day.Init();
            RefreshTake();
        }

        /// <summary>
        /// Only the look and the wording change. The button can still be pressed when nothing is
        /// due, and GetGiftCheckIn then gives the refusal.
        /// </summary>
        private void RefreshTake()
        {
            if (buTake == null)
                return;
            bool can = CanTakeToday();
            Image image = buTake.GetComponent<Image>();
            if (image != null)
                image.sprite = can ? PopupArt.sprButtonGreen : PopupArt.sprButtonWood;
            if (txtTake != null)
            {
                // The finished calendar is tested before the date's wording, so a player with all
                // the gifts isn't told to come back.
                txtTake.text = can ? "TAKE GIFT"
                    : iNumberOfGiftsReceived >= TheCheckInGiftManager.CalendarLength ? "ALL GIFTS TAKEN"
                    : "COME BACK TOMORROW";
                txtTake.fontSize = can ? 30 : 22;
            }
        }

        private static void PlaySound(TheSound.SOUND_IN_GAME eSound)
        {
            if (TheSound.Instance != null)
                TheSound.Instance.PlaySoundInGame(eSound);
        }

        // ---- the screen ----

        public const float DAYS_Y = 284f;
        // A gift's "+N" starts over the day's picture and rises no higher than under its "DAY n".
        public const float RISE_FROM_TOP = 80f;
        /// <summary>
        /// From centre to centre: cards 122 wide leave a gap of 10.
        /// </summary>
        public const float DAY_SPACING = 132f;
        public static readonly Vector2 DAY_SIZE = new Vector2(122, 178);

        public static GameObject Create(Transform parent)
        {
            GameObject screen = PopupLayout.Screen(parent, "CheckIn");
            Image panel = PopupLayout.Panel(screen.transform, new Vector2(1000, 520), new Vector2(0, 24));
            PopupLayout.Ribbon(panel.transform, PopupArt.sprRibbonVictory, "DAILY GIFTS");
            Text hint = UIBuilder.Label(panel.transform, "Hint", "Come back every day: one gift a day, five weeks of gifts!", UIBuilder.Top, new Vector2(0, 44), new Vector2(760, 34), 21, PopupLayout.BROWN);
            hint.raycastTarget = false;

            CheckIn check = screen.AddComponent<CheckIn>();
            for (int i = 0; i < TheCheckInGiftManager.WEEKS; i++)
            {
                // The middle tab, i = 2, sits at 0 and the outer ones at -332 and 332; tabs 156
                // wide stand 10 apart.
                Image tab = UIBuilder.Panel(panel.transform, "Week" + (i + 1), UIBuilder.Top, new Vector2((i - 2) * 166, 116), new Vector2(156, 54), MenuArt.sprWeekTab, Color.White);
                tab.rectTransform.pivot = new Vector2(0.5f, 0.5f);
                Button b = tab.gameObject.AddComponent<Button>();
                b.targetGraphic = tab;
                // The label is made before the marker, because RefreshMarker and WeekMarked look
                // for the marker as child 1.
                Text label = UIBuilder.FillLabel(tab.transform, "Text", "WEEK " + (i + 1), 23, PopupLayout.CREAM, TextAnchor.MiddleCenter, 4);
                label.outline = true;
                Image marker = UIBuilder.Panel(tab.transform, "Marker", UIBuilder.TopRight, new Vector2(-10, -2), new Vector2(28, 28), MenuArt.sprRedMarker, Color.White, false);
                marker.rectTransform.pivot = new Vector2(0.5f, 0.5f);
                marker.raycastTarget = false;
                marker.gameObject.SetActive(false);
                check.LIST_BUTTON_WEEK.Add(b);
            }

            RectTransform days = UIBuilder.Element(panel.transform, "Days", UIBuilder.Top, Vector2.Zero, new Vector2(1000, 520));
            days.pivot = new Vector2(0.5f, 0f);
            for (int d = 0; d < TheCheckInGiftManager.DAYS_IN_WEEK; d++)
                check.LIST_BUTTON_DAY.Add(DayButton(days.transform, d, check));

            Image burst = UIBuilder.Panel(days.transform, "Burst", UIBuilder.Top, new Vector2(0, DAYS_Y), new Vector2(200, 200), PopupArt.sprSunburst, Color.White, false);
            burst.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            burst.raycastTarget = false;
            burst.gameObject.SetActive(false);
            Text result = UIBuilder.Label(days.transform, "TextResuft", "", UIBuilder.Top, new Vector2(0, DAYS_Y), new Vector2(420, 70), 48, Color.FromHex("#FFE066"));
            result.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            result.outline = true;
            result.raycastTarget = false;
            result.gameObject.AddComponent<CheckIn_RewardText>().imaBurst = burst;
            // Stays off until ShowTextAnimation switches it on.
            result.gameObject.SetActive(false);

            Button take = PopupLayout.TextButton(panel.transform, "Take", UIBuilder.Bottom, new Vector2(0, -60), new Vector2(340, 86), PopupArt.sprButtonGreen, "TAKE GIFT", null);
            Button back = PopupLayout.RoundButton(panel.transform, "Back", UIBuilder.TopRight, new Vector2(-14, 14), 76, PopupArt.sprRoundRed, PopupArt.sprIconClose, null);

            // Start adds the listeners to these buttons, so they have to be set before it runs.
            check.buBack = back;
            check.buTake = take;
            check.txtTake = take.GetComponentInChildren<Text>(true);
            check.txtTextResuft = result;
            return screen;
        }

        // Children in order: title, icon, lock, amount plate (with its text), tick.
        private static CheckIn_ButtonDay DayButton(Transform parent, int d, CheckIn check)
        {
            // The fourth card, d = 3, is in the middle; the outer two are centred at -396 and 396
            // and reach 457, inside the panel's half width of 500.
            Image card = UIBuilder.Panel(parent, "Day" + (d + 1), UIBuilder.Top, new Vector2((d - 3) * DAY_SPACING, DAYS_Y), DAY_SIZE, MenuArt.sprDayLater, Color.White, false);
            card.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            Button button = card.gameObject.AddComponent<Button>();
            button.targetGraphic = card;

            Text title = UIBuilder.Label(card.transform, "Title", "DAY " + (d + 1), UIBuilder.Top, new Vector2(0, 10), new Vector2(108, 30), 21, PopupLayout.CREAM);
            title.outline = true;
            Image icon = UIBuilder.Panel(card.transform, "Icon", UIBuilder.Center, new Vector2(0, -2), new Vector2(84, 84), null, Color.White, false);
            icon.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            icon.raycastTarget = false;
            Image lockIcon = UIBuilder.Panel(card.transform, "Lock", UIBuilder.TopRight, new Vector2(-16, 44), new Vector2(30, 30), MenuArt.sprSmallLock, Color.White, false);
            lockIcon.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            lockIcon.raycastTarget = false;
            Image plate = UIBuilder.Panel(card.transform, "Amount", UIBuilder.Bottom, new Vector2(0, -8), new Vector2(92, 36), PopupArt.sprTipBoard, Color.White);
            plate.rectTransform.pivot = new Vector2(0.5f, 1f);
            plate.raycastTarget = false;
            Text amount = UIBuilder.FillLabel(plate.transform, "Text", "", 22, PopupLayout.CREAM, TextAnchor.MiddleCenter, 2);
            amount.outline = true;
            Image tick = UIBuilder.Panel(card.transform, "Tick", UIBuilder.Center, new Vector2(28, 18), new Vector2(54, 54), MenuArt.sprTick, Color.White, false);
            tick.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            tick.raycastTarget = false;
            tick.gameObject.SetActive(false);

            CheckIn_ButtonDay day = card.gameObject.AddComponent<CheckIn_ButtonDay>();
            day.m_CheckIn = check;
            day.objTick = tick.gameObject;
            day.objLock = lockIcon.gameObject;
            // A first value for week 1; ButtonWeek replaces it whenever a week is shown.
            day.iIndex = d;
            day.sprCardTaken = MenuArt.sprDayTaken;
            day.sprCardToday = MenuArt.sprDayToday;
            day.sprCardLater = MenuArt.sprDayLater;
            return day;
        }
    }
}
