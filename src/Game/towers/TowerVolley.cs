using Kestrova.Battle;

namespace Kestrova.Towers
{
    // The later shots of three-shot volleys, 0.2 s apart, kept in a few fixed slots so that a
    // volley costs nothing to the garbage collector. Volleys may overlap when attacks come fast.
    public sealed class TowerVolley
    {
        public const int SHOTS = 3;
        public const float GAP = 0.2f;
        public const int SLOTS = 4;

        private readonly Enemy[] LIST_ENEMY = new Enemy[SLOTS];
        private readonly int[] LIST_LIFE = new int[SLOTS];
        private readonly int[] LIST_NEXT = new int[SLOTS];
        private readonly float[] LIST_DUE = new float[SLOTS];

        // Shot 0 is fired by the caller at once; this keeps shots 1 and 2 for later.
        public bool Begin(Enemy _enemy, float fNow)
        {
            for (int i = 0; i < SLOTS; i++)
            {
                if (LIST_NEXT[i] != 0)
                    continue;
                LIST_ENEMY[i] = _enemy;
                LIST_LIFE[i] = _enemy != null ? _enemy.iLife : 0;
                LIST_NEXT[i] = 1;
                LIST_DUE[i] = fNow + GAP;
                return true;
            }
            return false;
        }

        // The next shot due by now, if any: its target as aimed, that target's life then, and
        // which shot of the volley it is (1 or 2).
        public bool Next(float fNow, out Enemy _enemy, out int _life, out int _shot)
        {
            for (int i = 0; i < SLOTS; i++)
            {
                if (LIST_NEXT[i] == 0 || LIST_DUE[i] > fNow + 1e-4f)
                    continue;
                _enemy = LIST_ENEMY[i];
                _life = LIST_LIFE[i];
                _shot = LIST_NEXT[i];
                LIST_NEXT[i]++;
                LIST_DUE[i] += GAP;
                if (LIST_NEXT[i] >= SHOTS)
                {
                    LIST_NEXT[i] = 0;
                    LIST_ENEMY[i] = null;
                }
                return true;
            }
            _enemy = null;
            _life = 0;
            _shot = 0;
            return false;
        }

        public bool IsBusy
        {
            get
            {
                for (int i = 0; i < SLOTS; i++)
                {
                    if (LIST_NEXT[i] != 0)
                        return true;
                }
                return false;
            }
        }

        public void Clear()
        {
            for (int i = 0; i < SLOTS; i++)
            {
                LIST_NEXT[i] = 0;
                LIST_ENEMY[i] = null;
            }
        }
    }
}
