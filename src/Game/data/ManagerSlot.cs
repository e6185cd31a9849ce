using Kestrova.Engine;

namespace Kestrova.Data
{
    // Managers keep the first instance; a duplicate built by a later scene removes its own object.
    public static class ManagerSlot
    {
        public static bool Claim<T>(ref T instance, T self) where T : MonoBehaviour
        {
            if (instance == null) { instance = self; return true; }
            if (instance == self) return true;
            EngineObject.Destroy(self.gameObject);
            return false;
        }
    }
}
