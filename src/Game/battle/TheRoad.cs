using System.Collections.Generic;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Battle
{
    // A road: the points enemies walk through, in order. Each waypoint is handed out with a
    // small random offset so the enemies of one road spread around its line.
    public class TheRoad : MonoBehaviour
    {
        public List<Vector2> LIST_POS = new List<Vector2>();
        public int iTotalPos;

        public const float OFFSET_X = 0.4f;
        public const float OFFSET_Y = 1.0f;

        // The points are read when the road wakes, so an enemy put on the road in the same
        // frame as the level is built already finds them.
        protected override void Awake()
        {
            ReadPoints();
        }

        internal void ReadPoints()
        {
            LIST_POS.Clear();
            iTotalPos = transform.childCount;
            for (int i = 0; i < iTotalPos; i++)
            {
                Vector3 p = transform.GetChild(i).position;
                LIST_POS.Add(new Vector2(p.X, p.Y));
            }
        }

        public Vector2 GetPos(int _index)
        {
            if (_index >= iTotalPos)
                _index = iTotalPos - 1;
            if (_index < 0)
                _index = 0;
            Vector2 p = LIST_POS[_index];
            float dy = Random.Range(-OFFSET_Y, OFFSET_Y);
            float dx = Random.Range(-OFFSET_X, OFFSET_X);
            return new Vector2(p.X + dx, p.Y + dy);
        }
    }
}
