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
        public int iCurrentLevel = 0;

        public List<int> LIST_STAR_NORMAL = new List<int>();
        public List<int> LIST_STAR_HARD = new List<int>();
        public List<int> LIST_STAR_NIGHTMATE = new List<int>();

        public int iSkillGuardian = 2;
        public int iSkillFreeze = 2;
        public int iSkillBoomFromSky = 2;
        public int iSkillMineOnRoad = 2;
        public int iSkillPoison = 2;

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

        // ---- tower kinds ----

        public bool CheckUnlockTower(TheEnumManager.TOWER _tower)
        {
            switch (_tower)
            {
                case TheEnumManager.TOWER.morvanhold_tower_rocket_laucher: return UnlockTower_RocketLaucher;
                case TheEnumManager.TOWER.morvanhold_tower_poison: return UnlockTower_Poison;
                case TheEnumManager.TOWER.morvanhold_tower_thunder: return UnlockTower_Thunder;
                case TheEnumManager.TOWER.tower_archer: return UnlockTower_Archer;
                case TheEnumManager.TOWER.tower_magic: return UnlockTower_Mage;
                case TheEnumManager.TOWER.tower_cannonner: return UnlockTower_Cannonner;
                case TheEnumManager.TOWER.tower_gunmen: return UnlockTower_Gunner;
                default: return false; // the barracks and soldier units have no flag
            }
        }

        public void SetUnlockTower(TheEnumManager.TOWER _tower, bool _unlock)
        {
            switch (_tower)
            {
                case TheEnumManager.TOWER.morvanhold_tower_rocket_laucher: UnlockTower_RocketLaucher = _unlock; break;
                case TheEnumManager.TOWER.morvanhold_tower_poison: UnlockTower_Poison = _unlock; break;
                case TheEnumManager.TOWER.morvanhold_tower_thunder: UnlockTower_Thunder = _unlock; break;
                case TheEnumManager.TOWER.tower_archer: UnlockTower_Archer = _unlock; break;
                case TheEnumManager.TOWER.tower_magic: UnlockTower_Mage = _unlock; break;
                case TheEnumManager.TOWER.tower_cannonner: UnlockTower_Cannonner = _unlock; break;
                case TheEnumManager.TOWER.tower_gunmen: UnlockTower_Gunner = _unlock; break;
            }
        }

        // ---- stars ----

        // Levels won on Normal: the player's progress.
        public int GetCurrentLevelOfPlayer()
        {
            return LIST_STAR_NORMAL.Count;
        }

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
            if (_difficuft == TheEnumManager.DIFFICUFT.Normal && _indexLevel >= LIST_STAR_NORMAL.Count)
            {
                LIST_STAR_NORMAL.Add(_star);
                PadToNormal();
                return;
            }
            // A save written before a list was there may hold fewer Hard or Nightmate entries.
            PadToNormal();
            if (_indexLevel >= list.Count || _indexLevel >= LIST_STAR_NORMAL.Count)
                return;
            if (list[_indexLevel] < _star)
                list[_indexLevel] = _star;
        }

        private void PadToNormal()
        {
            while (LIST_STAR_HARD.Count < LIST_STAR_NORMAL.Count)
                LIST_STAR_HARD.Add(0);
            while (LIST_STAR_NIGHTMATE.Count < LIST_STAR_NORMAL.Count)
                LIST_STAR_NIGHTMATE.Add(0);
        }

        public int GetStar(int _indexoflevle, TheEnumManager.DIFFICUFT _difficuft)
        {
            List<int> list = StarList(_difficuft);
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
                default: return -1;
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
            values[index] = _value;
        }

        private static bool GetFlag(List<string> ids, List<bool> values, string _id)
        {
            int index = ids.IndexOf(_id);
            return index >= 0 && index < values.Count && values[index];
        }

        public void AddPlayerScore(int _score)
        {
            iPlayerScore += _score;
        }
    }
}
