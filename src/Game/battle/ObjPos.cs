using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Battle
{
    // Gives a template's decorations their drawing depth: lower on the map is drawn in front.
    public class ObjPos : MonoBehaviour
    {
        private Transform m_transform;
        private Transform m_child;
        private Vector3 vPos;

        protected override void Start()
        {
            m_transform = transform;
            for (int i = 0; i < m_transform.childCount; i++)
            {
                m_child = m_transform.GetChild(i);
                vPos = m_child.position;
                m_child.position = new Vector3(vPos.X, vPos.Y, vPos.Y);
            }
        }
    }
}
