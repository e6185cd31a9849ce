using System;

namespace Kestrova.Data
{
    // One entry of the upgrade tree. Each entry is priced in one star colour; the
    // bought flag lives in the player record.
    [Serializable]
    public class UpgradeData
    {
        public bool isActived;
        public string strId = "";
        public string strName = "";
        public string strContent = "";
        public float fFactorUp;
        public float fFactorDown;
        public float fValueBeAfterActived;
        public float fValueDefaul;
        public int iPrice_star_white;
        public int iPrice_star_blue;
        public int iPrice_star_yellow;

        public const int CELLS = 11;
        // The header the reader checks: each column by its name, in the order the cells are read.
        public static readonly string[] COLUMNS = { "id", "name", "description", "branch", "factor_up", "factor_down", "value_after", "value_default", "star_white", "star_blue", "star_yellow" };

        public static UpgradeData FromRow(CsvRow row)
        {
            UpgradeData data = new UpgradeData();
            data.strId = row.Text(0);
            data.strName = row.Text(1);
            data.strContent = row.Text(2);
            data.fFactorUp = row.Float(4);
            data.fFactorDown = row.Float(5);
            data.fValueBeAfterActived = row.Float(6);
            data.fValueDefaul = row.Float(7);
            data.iPrice_star_white = row.Int(8);
            data.iPrice_star_blue = row.Int(9);
            data.iPrice_star_yellow = row.Int(10);
            return data;
        }

        public void Init()
        {
            ThePlayerData player = TheDataManager.THE_PLAYER_DATA;
            // Without a player record the upgrade counts as not bought.
            isActived = player != null && player.GetActiveOfUpgradeSystem(strId);
        }

        public void Active(bool _active)
        {
            isActived = _active;
            if (TheDataManager.THE_PLAYER_DATA != null)
                TheDataManager.THE_PLAYER_DATA.SetActiveOfUpgradeSystem(strId, _active);
        }

        public float GetFatorUp()
        {
            // The stored factor is a percentage: 30 becomes 0.3.
            return fFactorUp / 100f;
        }

        public float GetFactorDown()
        {
            return fFactorDown / 100f;
        }

        public float GetValueDefaul()
        {
            return fValueDefaul;
        }

        // A row names one colour; should it name more, yellow counts first, then blue.
        public int GetPriceStar()
        {
            // Yellow 2 with white 5 gives 2, and all zeros give 0. GetStarKind must test the
            // colours in this same order, or the price would be paired with the wrong colour.
            if (iPrice_star_yellow != 0) return iPrice_star_yellow;
            if (iPrice_star_blue != 0) return iPrice_star_blue;
            return iPrice_star_white;
        }

        public TheEnumManager.STAR GetStarKind()
        {
            if (iPrice_star_yellow != 0) return TheEnumManager.STAR.yellow;
            if (iPrice_star_blue != 0) return TheEnumManager.STAR.blue;
            return TheEnumManager.STAR.white;
        }
    }
}
