using System.Numerics;

namespace Kestrova.Towers
{
    // A soldier on the road that holds enemies. It is a tower (kind, level, row, search and
    // attack calls); its walking and fighting come with the barracks' soldiers. Enemies fight
    // back through these two calls.
    public partial class Soldier : Tower
    {
        public int iHP = 1;

        public Vector2 GetCurrentPos()
        {
            Vector3 p = transform.position;
            return new Vector2(p.X, p.Y);
        }

        public virtual void ReduceHP(int _damage)
        {
            iHP -= _damage;
        }
    }
}
