namespace Kestrova.Data
{
    // What the player does in a battle (a build, an upgrade, a sale, a cast, a wave call, the speed),
    // and when a battle's scene is built, starts and ends, posted for whoever watches from outside
    // the battle: the recorder writes plans from it, the plan player joins the battle on it.
    // Unlike the event hub's lists these listeners belong to the process, so a reset keeps them.
    public static class BattleActions
    {
        public delegate void ACTION_TAKEN(string strAction, int iLeadFrames, string strArgs);
        public delegate void BATTLE_STARTS(int iLevel, TheEnumManager.DIFFICUFT eDifficulty);

        // Frames a replay needs before an action's last press: a wave mark takes the press itself,
        // a board action presses the spot (down, up) and then its button (down, up).
        public const int LEAD_CALL = 0;
        public const int LEAD_BOARD = 3;
        public const int LEAD_BUTTON = 1;

        public static readonly TheEventManager.Subscribers<ACTION_TAKEN> OnActionTaken = new TheEventManager.Subscribers<ACTION_TAKEN>();
        public static readonly TheEventManager.Subscribers<BATTLE_STARTS> OnBattleStarts = new TheEventManager.Subscribers<BATTLE_STARTS>();
        public static readonly TheEventManager.Subscribers<TheEventManager.ACTION> OnBattleEnds = new TheEventManager.Subscribers<TheEventManager.ACTION>();
        public static readonly TheEventManager.Subscribers<TheEventManager.ACTION> OnBattleSceneBuilt = new TheEventManager.Subscribers<TheEventManager.ACTION>();

        // True while some listener wants the actions; the battle skips building their words otherwise.
        public static bool bWanted;

        // True while the battle in play is a replay: the player only watches it, and it pays,
        // saves and settles nothing.
        public static bool bReplay;

        public delegate void BATTLE_DECIDED(bool bWon);

        // The moment a battle is won or lost, before anything is paid for it.
        public static readonly TheEventManager.Subscribers<BATTLE_DECIDED> OnBattleDecided = new TheEventManager.Subscribers<BATTLE_DECIDED>();

        public static void BattleDecided(bool bWon)
        {
            if (OnBattleDecided.Count == 0)
                return;
            BATTLE_DECIDED[] snapshot = OnBattleDecided.BeginPost(out int count);
            try
            {
                for (int i = 0; i < count; i++)
                    snapshot[i](bWon);
            }
            finally
            {
                OnBattleDecided.EndPost(snapshot, count);
            }
        }

        public static void Taken(string strAction, int iLeadFrames, string strArgs = null)
        {
            if (OnActionTaken.Count == 0)
                return;
            ACTION_TAKEN[] snapshot = OnActionTaken.BeginPost(out int count);
            try
            {
                for (int i = 0; i < count; i++)
                    snapshot[i](strAction, iLeadFrames, strArgs);
            }
            finally
            {
                OnActionTaken.EndPost(snapshot, count);
            }
        }

        public static void BattleStarts(int iLevel, TheEnumManager.DIFFICUFT eDifficulty)
        {
            if (OnBattleStarts.Count == 0)
                return;
            BATTLE_STARTS[] snapshot = OnBattleStarts.BeginPost(out int count);
            try
            {
                for (int i = 0; i < count; i++)
                    snapshot[i](iLevel, eDifficulty);
            }
            finally
            {
                OnBattleStarts.EndPost(snapshot, count);
            }
        }

        public static void BattleEnds() => Post(OnBattleEnds);

        public static void BattleSceneBuilt() => Post(OnBattleSceneBuilt);

        private static void Post(TheEventManager.Subscribers<TheEventManager.ACTION> list)
        {
            if (list.Count == 0)
                return;
            TheEventManager.ACTION[] snapshot = list.BeginPost(out int count);
            try
            {
                for (int i = 0; i < count; i++)
                    snapshot[i]();
            }
            finally
            {
                list.EndPost(snapshot, count);
            }
        }
    }
}
