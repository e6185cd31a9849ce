using Kestrova.Engine;

namespace Kestrova.Battle
{
    // The running level. Only the figures the data layer reads live here for now.
    public partial class TheLevel : MonoBehaviour
    {
        public static TheLevel Instance;

        public int iOriginalCoin;
        public int iCurrentWave;
        public int iMAX_WAVE_CONFIG;
    }
}
