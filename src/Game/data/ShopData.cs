using System;
using Kestrova.Battle;
using Kestrova.Engine;

namespace Kestrova.Data
{
    // One item of the gem shop: a coin pack for the running battle or skill charges.
    [Serializable]
    public class ShopData
    {
        public string strId = "";
        public TheEnumManager.KIND_OF_SHOP eKindOfShop;
        public string strPackName = "";
        public int iCoinValueToAdd;
        public int iValueToAdd;
        public int iPriceGem;
        public string strContent = "";

        public const int CELLS = 10;
        // The header the reader checks: each column by its name, in the order the cells are read.
        public static readonly string[] COLUMNS = { "id", "name", "icon", "coins", "charges", "gem_price", "badge", "sort", "kind", "description" };

        public static ShopData FromRow(CsvRow row)
        {
            ShopData data = new ShopData();
            data.strId = row.Text(0);
            data.strPackName = row.Text(1);
            data.iCoinValueToAdd = row.Int(3);
            data.iValueToAdd = row.Int(4);
            data.iPriceGem = row.Int(5);
            // Lower-casing makes "Shop Coin" match "shop coin"; text matching neither kind leaves
            // the enum at its zero value.
            string kind = row.Text(8).ToLowerInvariant();
            if (kind == "shop coin")
                data.eKindOfShop = TheEnumManager.KIND_OF_SHOP.ShopCoin;
            else if (kind == "shop skill")
                data.eKindOfShop = TheEnumManager.KIND_OF_SHOP.ShopSkill;
            data.strContent = row.Text(9);
            return data;
        }

        // Coins belong to the battle, not to the player record.
        public void BuyCoin()
        {
            if (TheLevel.Instance == null)
            {
                Debug.Log("SHOP: no battle running for " + strId);
                return;
            }
            TheLevel.Instance.iOriginalCoin += iCoinValueToAdd;
            BattleStats.Coins(BattleStats.COIN.CoinPacks, iCoinValueToAdd);
        }

        public void BuySkill()
        {
            ThePlayerData player = TheDataManager.THE_PLAYER_DATA;
            if (player == null)
                return;
            // The record keeps the one list of which field holds which skill's charges.
            TheEnumManager.SKILL skill = TheEnumManager.ConverStringToEnum_Skill(strId);
            if (skill != TheEnumManager.SKILL.Null)
                player.SetNumberOfSkill(skill, player.GetNumberOfSkill(skill) + iValueToAdd);
        }
    }
}
