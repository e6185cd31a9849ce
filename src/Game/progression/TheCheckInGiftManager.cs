/*
 * Keeps the list of check-in gifts and pays them into the player record. Awake claims the single
 * instance and builds the list from the Gift enum, whose order and names decide each entry's day,
 * kind, skill and amount; shortly after Start, the gifts the record already counts are flagged.
 * Callers look entries up through GetGift and pay with ReturnGift, which updates the record, flags
 * the entry, saves and posts an event. Lookup is by index, so an entry's place in the list has to
 * equal its enum value.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Progression
{
    // The calendar of daily gifts, one for each day the player comes back, and what each pays.
    // One instance for the whole run.
    public class TheCheckInGiftManager : MonoBehaviour
    {
        public enum KIND_OF_GIFT
        {
            /// <summary>
            /// Zero, so a new entry counts as a skill gift until SoftListGift sets its kind.
            /// </summary>
            Gifl_Is_Skill = 0,
            Gift_Is_Gem = 1,
        }

        // Entry k is the gift of check-in day k + 1; the kind, skill and amount follow from the name.
        public enum Gift
        {
            /// <summary>
            /// The record stores only how many gifts were taken, so inserting or moving a name
            /// changes which gifts count as received and which comes next.
            /// </summary>
            Gift_BoomFromSkySkill_2_1,
            Gift_AddGem_20,
            Gift_FreezeSkill_2_1,
            Gift_AddGem_30,
            Gift_AddBloodSkill_2,
            Gift_AddGem_40,
            Gift_AddGem_50,
            Gift_FreezeSkill_2_2,
            Gift_GuardiaSkill_2_1,
            Gift_AddGem_60,
            Gift_MineOnRoadSkill_2_1,
            Gift_FreezeSkill_2_3,
            Gift_BoomFromSkySkill_2_2,
            Gift_AddGem_70,
            Gift_GuardiaSkill_2_2,
            Gift_FreezeSkill_2_4,
            Gift_MineOnRoadSkill_2_2,
            Gift_AddGem_75,
            Gift_AddBlood_2_1,
            Gift_BoomFromSkySkill_2_3,
            Gift_FreezeSkill_2_5,
            Gift_AddGem_80,
            Gift_AddBlood_2_2,
            Gift_GuardiaSkill_2_3,
            Gift_BoomFromSkySkill_2_4,
            Gift_MineOnRoadSkill_2_3,
            Gift_AddGem_90,
            Gift_AddBlood_2_3,
            Gift_AddBlood_2_4,
            Gift_MineOnRoadSkill_2_4,
            Gift_AddGem_120,
            Gift_AddBlood_2_5,
            Gift_FreezeSkill_2_6,
            Gift_BoomFromSkySkill_2_5,
            Gift_AddGem_200,
        }

        [Serializable]
        public class GIFT_ELE
        {
            public Gift eGift;
            public KIND_OF_GIFT eKindOfGift;
            public TheEnumManager.SKILL eSkill = TheEnumManager.SKILL.Null;
            public Sprite sprIcon;
            public int iValue;
            public bool bReceied;

            /// <summary>
            /// A shallow copy: changing its fields leaves the calendar alone, but the picture is
            /// the same Sprite object.
            /// </summary>
            public GIFT_ELE Copy()
            {
                return (GIFT_ELE)MemberwiseClone();
            }
        }

        /// <summary>
        /// Seven days by five weeks is 35, the number of names in Gift; a change to the enum has to
        /// be matched here.
        /// </summary>
        public const int DAYS_IN_WEEK = 7;
        public const int WEEKS = 5;
        public const float MARK_RECEIVED_DELAY = 0.2f;

        public static TheCheckInGiftManager Instance;

        public List<GIFT_ELE> LIST_GIFT = new List<GIFT_ELE>();

        public static int CalendarLength => Enum.GetValues(typeof(Gift)).Length;

        protected override void Awake()
        {
            // An instance that fails to claim the slot stops here and builds no calendar.
            if (!ManagerSlot.Claim(ref Instance, this)) return;
            DontDestroyOnLoad(gameObject);
            // A list that already has entries is kept as it is.
            if (LIST_GIFT.Count == 0)
                BuildCalendar();
        }

        protected override void OnDestroy()
        {
            // Only the owner clears the slot, so destroying a duplicate does not drop the live
            // instance.
            if (Instance == this)
                Instance = null;
        }

        protected override void Start()
        {
            if (Instance == this)
                Invoke(nameof(MarkReceived), MARK_RECEIVED_DELAY);
        }

        // The gifts already taken, as the record counts them.
        private void MarkReceived()
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            // There is no second attempt: without a record at this moment, earlier gifts stay
            // unflagged.
            if (record == null)
                return;
            for (int i = 0; i < LIST_GIFT.Count; i++)
            {
                // The count covers the leading entries: with 3 received, indexes 0 to 2 are
                // flagged and the loop stops at 3.
                if (i >= record.iNumberOfGiftsReceived)
                    break;
                LIST_GIFT[i].bReceied = true;
            }
        }

        // The calendar as the game ships it: every entry with its amount and picture; the
        // AddBlood gifts are charges of the poison skill.
        public void BuildCalendar()
        {
            // Rebuilding creates new entries, so received flags set earlier are lost.
            LIST_GIFT.Clear();
            foreach (Gift e in Enum.GetValues(typeof(Gift)))
            {
                string name = e.ToString();
                var ele = new GIFT_ELE { eGift = e, iValue = AmountInName(name) };
                // Set before SoftListGift runs: no AddBlood name contains a skill word it looks
                // for, so it leaves this value in place.
                if (name.Contains("AddBlood"))
                    ele.eSkill = TheEnumManager.SKILL.skill_poison;
                LIST_GIFT.Add(ele);
            }
            // Has to come before the pictures, which are chosen by the kind and skill set here.
            SoftListGift();
            foreach (GIFT_ELE ele in LIST_GIFT)
                ele.sprIcon = ele.eKindOfGift == KIND_OF_GIFT.Gift_Is_Gem ? MenuArt.GemIcon(ele.iValue) : Kestrova.Skills.SkillNames.Icon(ele.eSkill);
        }

        // The first number in the name: "Gift_AddGem_75" is 75 gems, "Gift_FreezeSkill_2_3" two charges.
        public static int AmountInName(string name)
        {
            foreach (string part in name.Split('_'))
            {
                // Only plain digits parse, so word parts are skipped. "Gift_BoomFromSkySkill_2_1"
                // gives 2, and the closing 1, which only tells equal gifts apart, is not reached.
                if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
                    return n;
            }
            return 0;
        }

        // Kind and skill of every entry from its name; a name naming no skill keeps the entry's skill.
        public void SoftListGift()
        {
            Array values = Enum.GetValues(typeof(Gift));
            // Stops at the shorter of enum and list, so a partly filled list is not overrun.
            for (int k = 0; k < values.Length && k < LIST_GIFT.Count; k++)
            {
                Gift e = (Gift)values.GetValue(k);
                string name = e.ToString();
                GIFT_ELE ele = LIST_GIFT[k];
                ele.eGift = e;
                if (name.Contains("AddGem"))
                {
                    ele.eKindOfGift = KIND_OF_GIFT.Gift_Is_Gem;
                    // A gem entry keeps whatever skill it had; ReturnGift does not read it for
                    // gems.
                    continue;
                }
                ele.eKindOfGift = KIND_OF_GIFT.Gifl_Is_Skill;
                if (name.Contains("BoomFromSkySkill")) ele.eSkill = TheEnumManager.SKILL.skill_fire_of_lord;
                else if (name.Contains("FreezeSkill")) ele.eSkill = TheEnumManager.SKILL.skill_freeze;
                else if (name.Contains("Poison")) ele.eSkill = TheEnumManager.SKILL.skill_poison;
                else if (name.Contains("MineOnRoadSkill")) ele.eSkill = TheEnumManager.SKILL.skill_mine_on_road;
                else if (name.Contains("GuardiaSkill")) ele.eSkill = TheEnumManager.SKILL.skill_guardian;
            }
        }

        // Null when the calendar has no such entry (logged): callers show a neutral day.
        public GIFT_ELE GetGift(Gift eGift)
        {
            // The enum value is the list index. A number cast to Gift from outside the calendar,
            // such as a day past the end, is caught by the range check.
            int i = (int)eGift;
            if (i < 0 || i >= LIST_GIFT.Count || LIST_GIFT[i] == null)
            {
                Debug.Log("CHECK-IN: no gift in the calendar for day " + (i + 1));
                return null;
            }
            // A copy, so callers cannot alter the calendar through the result.
            return LIST_GIFT[i].Copy();
        }

        public int GetGiftValue(Gift eGift)
        {
            GIFT_ELE ele = GetGift(eGift);
            // Zero stands for a missing entry as well as for a name without a number.
            return ele != null ? ele.iValue : 0;
        }

        // Pays the gift, counts it and saves the record with everything the caller changed before.
        // A gift the calendar lacks pays and counts nothing, so no day is used up for it.
        public bool ReturnGift(Gift eGift)
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            GIFT_ELE ele = GetGift(eGift);
            // Both checks come before any change, so a refused gift leaves the record untouched.
            if (record == null || ele == null)
            {
                Debug.Log("CHECK-IN: gift " + eGift + " not paid, " + (record == null ? "no player record" : "not in the calendar"));
                return false;
            }
            if (ele.eKindOfGift == KIND_OF_GIFT.Gifl_Is_Skill)
            {
                int have = record.GetNumberOfSkill(ele.eSkill);
                // A negative count is left as it stands instead of being added to.
                if (have >= 0)
                    record.SetNumberOfSkill(ele.eSkill, have + ele.iValue);
                Debug.Log("CHECK-IN: gift of day " + ((int)eGift + 1) + ", " + ele.iValue + " " + ele.eSkill + " charges");
            }
            else
            {
                record.iPlayerGem += ele.iValue;
                Debug.Log("CHECK-IN: gift of day " + ((int)eGift + 1) + ", " + ele.iValue + " gems");
            }
            record.iNumberOfGiftsReceived++;
            // The flag goes on the list entry itself, because ele is only a copy.
            LIST_GIFT[(int)eGift].bReceied = true;
            if (TheDataManager.Instance != null)
                TheDataManager.Instance.SerialzerPlayerData();
            else
                Debug.Log("CHECK-IN: no data manager to save the gift");
            // Posted after the amounts have changed, so listeners that read the record see the new
            // values.
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
            return true;
        }

        public static TheCheckInGiftManager Create()
        {
            // Repeated calls return the living instance; otherwise the new component claims the
            // slot in its Awake.
            if (Instance != null)
                return Instance;
            return new GameObject("TheCheckInGiftManager").AddComponent<TheCheckInGiftManager>();
        }
    }
}
