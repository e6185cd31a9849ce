using System;
using System.Collections.Generic;

namespace Kestrova.Data
{
    // The player's whole progress. The fields are written to the save file in this
    // order and under these names, so keep them public, plain and in place.
    [Serializable]
    public class ThePlayerData
    {
        public TheEnumManager.DIFFICUFT GAME_DIFFICUFT = TheEnumManager.DIFFICUFT.Normal;
        public bool TESTING_MODE = false;
        public int iGemFormWatchingAds = 30;

        public bool UnlockTower_RocketLaucher = false;
        public bool UnlockTower_Poison = false;
        public bool UnlockTower_Thunder = false;
        public bool UnlockTower_Archer = false;
        public bool UnlockTower_Mage = false;
        public bool UnlockTower_Cannonner = false;
        public bool UnlockTower_Gunner = false;

        public int iPlayerCoin = 200;
        public int iPlayerGem = 80;
        /// <summary>
        /// Separate from GetCurrentLevelOfPlayer, which counts the entries of LIST_STAR_NORMAL and
        /// does not read this field.
        /// </summary>
        public int iCurrentLevel = 0;

        /// <summary>
        /// Indexed by level from 0, with the best star count reached as the entry. The Hard and
        /// Nightmate lists hold 0 for a level that is on the Normal list but has no result there
        /// yet.
        /// </summary>
        public List<int> LIST_STAR_NORMAL = new List<int>();
        public List<int> LIST_STAR_HARD = new List<int>();
        public List<int> LIST_STAR_NIGHTMATE = new List<int>();

        public int iSkillGuardian = 2;
        public int iSkillFreeze = 2;
        public int iSkillBoomFromSky = 2;
        public int iSkillMineOnRoad = 2;
        public int iSkillPoison = 2;

        /// <summary>
        /// The flag for the id at one position sits at the same position in the second list. Change
        /// them through SetActiveOfUpgradeSystem, since inserting or removing in one list alone
        /// would shift flags onto other ids.
        /// </summary>
        public List<string> LIST_ID_OF_UPGRADE_SYSTEM = new List<string>();
        public List<bool> LIST_VALUE_OF_UPGRADE_SYSTEM = new List<bool>();

        public int iNumberOfGiftsReceived = 0;
        public int iCurrentYear = 0;
        public int iCurrentDayOfYear = 0;

        public TheEnumManager.LEVEL_DIFFICIFT CURRENT_LEVEL_DIFFICUFT_MODE_NORMAL = TheEnumManager.LEVEL_DIFFICIFT.Level_1;
        public TheEnumManager.LEVEL_DIFFICIFT CURRENT_LEVEL_DIFFICUFT_MODE_HARD = TheEnumManager.LEVEL_DIFFICIFT.Level_1;
        public TheEnumManager.LEVEL_DIFFICIFT CURRENT_LEVEL_DIFFICUFT_MODE_NIGHTMATE = TheEnumManager.LEVEL_DIFFICIFT.Level_1;

        public int iNumberOfTimePlayed_ModeNormal = 0;
        public int iNumberOfTimePlayed_ModeHard = 0;
        public int iNumberOfTimePlayed_ModeNightmate = 0;

        public int iNumberOfWinning_1star_ModeNormal = 0;
        public int iNumberOfWinning_2star_ModeNormal = 0;
        public int iNumberOfWinning_3star_ModeNormal = 0;
        public int iNumberOfWinning_1star_ModeHard = 0;
        public int iNumberOfWinning_2star_ModeHard = 0;
        public int iNumberOfWinning_3star_ModeHard = 0;
        public int iNumberOfWinning_1star_ModeNightmate = 0;
        public int iNumberOfWinning_2star_ModeNightmate = 0;
        public int iNumberOfWinning_3star_ModeNightmate = 0;

        public int iNumberOfDefeat_ModeNormal = 0;
        public int iNumberOfDefeat_ModeHard = 0;
        public int iNumberOfDefeat_ModeNightmate = 0;

        public List<string> LIST_ID_OF_ARCHIVEMENT = new List<string>();
        public List<bool> LIST_VALUE_OF_ARCHIVEMENT = new List<bool>();

        public int iPlayerScore = 0;

        // The tutorial opens by itself only in the first battle of level 1; later on request.
        // Last in the file, so a save from before it loads with it unset.
        public bool bTutorialSeen = false;

        // The best result per level and difficulty; after the fields above, so older saves load.
        public List<LevelRecord> LIST_LEVEL_RECORD = new List<LevelRecord>();

        // Each level's challenge as met so far; last, so older saves load with none.
        public List<ChallengeRecord> LIST_CHALLENGE_RECORD = new List<ChallengeRecord>();

        // The challenge record of a level, or null before its first challenge battle.
        public ChallengeRecord ChallengeOf(int _level)
        {
            if (LIST_CHALLENGE_RECORD == null)
                return null;
            foreach (ChallengeRecord r in LIST_CHALLENGE_RECORD)
            {
                if (r != null && r.iLevel == _level)
                    return r;
            }
            return null;
        }

        // Notes an ended challenge; true on its first win.
        public bool NoteChallenge(int _level, bool _won, float _seconds)
        {
            LIST_CHALLENGE_RECORD ??= new List<ChallengeRecord>();
            ChallengeRecord r = ChallengeOf(_level);
            if (r == null)
            {
                r = new ChallengeRecord { iLevel = _level };
                LIST_CHALLENGE_RECORD.Add(r);
            }
            return r.Note(_won, _seconds);
        }

        // Notes an ended endless battle in the level's record; true when it is a new best.
        public bool NoteEndless(int _level, TheEnumManager.DIFFICUFT _difficuft, int _wave, float _seconds)
        {
            LIST_LEVEL_RECORD ??= new List<LevelRecord>();
            LevelRecord r = RecordOf(_level, _difficuft);
            if (r == null)
            {
                r = new LevelRecord { iLevel = _level, eDifficulty = _difficuft };
                LIST_LEVEL_RECORD.Add(r);
            }
            return r.NoteEndless(_wave, _seconds);
        }

        // Won on any difficulty: the level's endless battle and challenge are open.
        public bool HasWonLevel(int _level)
        {
            foreach (TheEnumManager.DIFFICUFT d in Enum.GetValues<TheEnumManager.DIFFICUFT>())
            {
                if (GetStar(_level, d) > 0)
                    return true;
                LevelRecord r = RecordOf(_level, d);
                if (r != null && r.HasWin)
                    return true;
            }
            return false;
        }

        // The record of a level at a difficulty, or null before its first battle.
        public LevelRecord RecordOf(int _level, TheEnumManager.DIFFICUFT _difficuft)
        {
            if (LIST_LEVEL_RECORD == null)
                return null;
            foreach (LevelRecord r in LIST_LEVEL_RECORD)
            {
                if (r != null && r.iLevel == _level && r.eDifficulty == _difficuft)
                    return r;
            }
            return null;
        }

        // Notes an ended battle in the level's record, making the record on its first battle.
        public LevelRecord NoteBattle(int _level, TheEnumManager.DIFFICUFT _difficuft, bool _won, int _hearts, int _heartsStart, float _seconds)
        {
            LIST_LEVEL_RECORD ??= new List<LevelRecord>();
            LevelRecord r = RecordOf(_level, _difficuft);
            if (r == null)
            {
                r = new LevelRecord { iLevel = _level, eDifficulty = _difficuft };
                LIST_LEVEL_RECORD.Add(r);
            }
            r.Note(_won, _hearts, _heartsStart, _seconds);
            return r;
        }

        // ---- tower kinds ----

        // The barracks and the soldier unit have no flag.
        public bool CheckUnlockTower(TheEnumManager.TOWER _tower)
        {
            if (_tower == Kestrova.Towers.TowerKinds.SOLDIER_UNIT)
                return false;
            Kestrova.Towers.TowerKind row = Kestrova.Towers.TowerKinds.Of(_tower);
            return row.HasUnlockFlag && row.IsUnlocked(this);
        }

        public void SetUnlockTower(TheEnumManager.TOWER _tower, bool _unlock)
        {
            if (_tower == Kestrova.Towers.TowerKinds.SOLDIER_UNIT)
                return;
            Kestrova.Towers.TowerKind row = Kestrova.Towers.TowerKinds.Of(_tower);
            if (row.HasUnlockFlag)
                row.SetUnlocked(this, _unlock);
        }

        // ---- stars ----

        // Levels won on Normal: the player's progress.
        public int GetCurrentLevelOfPlayer()
        {
            // Counts entries, not stars: a list of 3, 1, 2 gives 3. As indexes start at 0, the
            // result is also the index the next new level will take.
            return LIST_STAR_NORMAL.Count;
        }

        /// <summary>
        /// Returns the live list, not a copy, so what SetStar writes through it reaches the record.
        /// Null stands for a value outside the three difficulties, and callers test for it before
        /// use.
        /// </summary>
        private List<int> StarList(TheEnumManager.DIFFICUFT _difficuft)
        {
            switch (_difficuft)
            {
                case TheEnumManager.DIFFICUFT.Normal: return LIST_STAR_NORMAL;
                case TheEnumManager.DIFFICUFT.Hard: return LIST_STAR_HARD;
                case TheEnumManager.DIFFICUFT.Nightmate: return LIST_STAR_NIGHTMATE;
                default: return null;
            }
        }

        public int GetTotalStar(TheEnumManager.DIFFICUFT _difficuft)
        {
            List<int> list = StarList(_difficuft);
            if (list == null)
                return 0;
            int total = 0;
            for (int i = 0; i < list.Count; i++)
                total += list[i];
            return total;
        }

        // Results only ever improve. A new level is won on Normal first (appended, whatever
        // the index); Hard and Nightmate can only improve levels already on the list. The
        // three lists stay as long as each other, so a level's entries never slip apart.
        public void SetStar(int _indexLevel, int _star, TheEnumManager.DIFFICUFT _difficuft)
        {
            List<int> list = StarList(_difficuft);
            if (list == null || _indexLevel < 0)
                return;
            // With Normal holding 3, 1, a call for index 5 with 2 stars gives 3, 1, 2: the result
            // lands at index 2, and shorter Hard and Nightmate lists are padded to three entries.
            if (_difficuft == TheEnumManager.DIFFICUFT.Normal && _indexLevel >= LIST_STAR_NORMAL.Count)
            {
                LIST_STAR_NORMAL.Add(_star);
                PadToNormal();
                return;
            }
            // A save written before a list was there may hold fewer Hard or Nightmate entries.
            PadToNormal();
            // A level not yet on the Normal list is refused here. The second test matters when a
            // Hard or Nightmate list is longer than Normal, as padding lengthens lists but does
            // not shorten them.
            if (_indexLevel >= list.Count || _indexLevel >= LIST_STAR_NORMAL.Count)
                return;
            // A replay with equal or fewer stars changes nothing: a stored 2 stays 2 after a 1 and
            // becomes 3 after a 3.
            if (list[_indexLevel] < _star)
                list[_indexLevel] = _star;
        }

        private void PadToNormal()
        {
            // The 0 marks a level without a result on that difficulty and adds nothing to
            // GetTotalStar. Once the lengths agree both loops do nothing, so repeated calls are
            // harmless.
            while (LIST_STAR_HARD.Count < LIST_STAR_NORMAL.Count)
                LIST_STAR_HARD.Add(0);
            while (LIST_STAR_NIGHTMATE.Count < LIST_STAR_NORMAL.Count)
                LIST_STAR_NIGHTMATE.Add(0);
        }

        public int GetStar(int _indexoflevle, TheEnumManager.DIFFICUFT _difficuft)
        {
            List<int> list = StarList(_difficuft);
            // The -1 means the level has no entry, while 0 is an entry without stars, such as
            // padding leaves. Callers that add up results must filter out the -1.
            if (list == null || _indexoflevle < 0 || _indexoflevle >= list.Count)
                return -1;
            return list[_indexoflevle];
        }

        // ---- skill charges ----

        public int GetNumberOfSkill(TheEnumManager.SKILL e)
        {
            switch (e)
            {
                case TheEnumManager.SKILL.skill_guardian: return iSkillGuardian;
                case TheEnumManager.SKILL.skill_freeze: return iSkillFreeze;
                case TheEnumManager.SKILL.skill_fire_of_lord: return iSkillBoomFromSky;
                case TheEnumManager.SKILL.skill_mine_on_road: return iSkillMineOnRoad;
                case TheEnumManager.SKILL.skill_poison: return iSkillPoison;
                case TheEnumManager.SKILL.Null: return -1;
                default: throw new ArgumentOutOfRangeException(nameof(e), "skill " + e + " has no charges in the record");
            }
        }

        public void SetNumberOfSkill(TheEnumManager.SKILL e, int _number)
        {
            switch (e)
            {
                case TheEnumManager.SKILL.skill_guardian: iSkillGuardian = _number; break;
                case TheEnumManager.SKILL.skill_freeze: iSkillFreeze = _number; break;
                case TheEnumManager.SKILL.skill_fire_of_lord: iSkillBoomFromSky = _number; break;
                case TheEnumManager.SKILL.skill_mine_on_road: iSkillMineOnRoad = _number; break;
                case TheEnumManager.SKILL.skill_poison: iSkillPoison = _number; break;
                case TheEnumManager.SKILL.Null: break;
                default: throw new ArgumentOutOfRangeException(nameof(e), "skill " + e + " has no charges in the record");
            }
        }

        // ---- upgrades and achievements: parallel lists of ids and flags ----

        public void SetActiveOfUpgradeSystem(string _id, bool _value)
        {
            SetFlag(LIST_ID_OF_UPGRADE_SYSTEM, LIST_VALUE_OF_UPGRADE_SYSTEM, _id, _value);
        }

        public bool GetActiveOfUpgradeSystem(string _id)
        {
            return GetFlag(LIST_ID_OF_UPGRADE_SYSTEM, LIST_VALUE_OF_UPGRADE_SYSTEM, _id);
        }

        public void SetActiveOfArchivement(string _id, bool _value)
        {
            SetFlag(LIST_ID_OF_ARCHIVEMENT, LIST_VALUE_OF_ARCHIVEMENT, _id, _value);
        }

        public bool GetActiveOfArchivement(string _id)
        {
            return GetFlag(LIST_ID_OF_ARCHIVEMENT, LIST_VALUE_OF_ARCHIVEMENT, _id);
        }

        private static void SetFlag(List<string> ids, List<bool> values, string _id, bool _value)
        {
            int index = ids.IndexOf(_id);
            if (index < 0)
            {
                index = ids.Count;
                ids.Add(_id);
            }
            // A hand-edited file may hold fewer flags than ids; pad so the two line up.
            while (values.Count <= index)
                values.Add(false);
            // Worked through: with ids a, b and the single flag true, setting c to true adds c at
            // index 2, pads the flags to true, false, false, and then stores true at index 2.
            values[index] = _value;
        }

        private static bool GetFlag(List<string> ids, List<bool> values, string _id)
        {
            int index = ids.IndexOf(_id);
            // An unknown id reads as false, and so does an id whose flag is missing. The tests run
            // left to right, so values is not indexed until the position is known to exist.
            return index >= 0 && index < values.Count && values[index];
        }

        public void AddPlayerScore(int _score)
        {
            // The argument is a change to the total, not a new total, so a negative one lowers it.
            iPlayerScore += _score;
        }
    }
}
