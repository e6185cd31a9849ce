namespace Kestrova.Battle
{
    // What a wave mark announces, read by the hover information: how many of the configured
    // wave's enemies come down the roads this mark stands for.
    public partial class TheLevel
    {
        // Roads of the current wave whose mark is this one (a road drawn twice counts twice).
        public int StreamsOnMark(TheStartingWaveMark _mark)
        {
            if (_mark == null || iCurrentWave < 1 || !HasWave(iCurrentWave))
                return 0;
            int n = 0;
            for (int i = 0; i < LIST_ROAD_OF_THIS_WAVE.Count; i++)
            {
                TheRoad road = LIST_ROAD_OF_THIS_WAVE[i];
                if (road != null && road.LIST_POS.Count > 0 && ReferenceEquals(FindNeasestWaveMark(road.LIST_POS[0]), _mark))
                    n++;
            }
            return n;
        }

        public bool IsMarkOf(TheRoad _road, TheStartingWaveMark _mark)
        {
            return _road != null && _road.LIST_POS.Count > 0 && ReferenceEquals(FindNeasestWaveMark(_road.LIST_POS[0]), _mark);
        }

        // Enemies one road of the current wave brings (the boss of the last wave not counted).
        public int EnemiesPerRoad => (iTOTAL_GROUP_OF_EARCH_ONE_KIND_OF_ENEMY <= 0 ? 1 : iTOTAL_GROUP_OF_EARCH_ONE_KIND_OF_ENEMY) * iTOTAL_ENEMY_IN_ONE_GROUP;

        // True when a road of this mark will end with the level's boss.
        public bool BossOnThisWave => BossOf(iCurrentWave) != null;
    }
}
