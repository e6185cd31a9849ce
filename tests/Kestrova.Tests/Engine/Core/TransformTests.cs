/*
 * Checks how the engine's transforms turn local poses into world poses and back, and how parent
 * links, sibling order and object teardown affect them. Most tests build a small tree with Node,
 * change one transform, and compare what another one reports through Near, so a wrong update shows
 * up as a distance between two vectors. Several tests read a world position before moving an
 * ancestor, which means a value that was remembered and not refreshed would fail the second read.
 * Teardown and activation go through host and Log, inherited from EngineTest.
 */
using System;
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Core
{
    public sealed class TransformTests : EngineTest
    {
        /// <summary>
        /// Parents with false so that the new object keeps its default local pose and starts on the
        /// parent's own origin, even when the parent has already been moved, turned or scaled.
        /// </summary>
        private static Transform Node(string name, Transform parent = null)
        {
            var t = new GameObject(name).transform;
            if (parent != null) t.SetParent(parent, false);
            return t;
        }

        /// <summary>
        /// Compares by the length of the difference and not per component, so errors on several
        /// axes add up against the one tolerance.
        /// </summary>
        private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
            => Assert.True((expected - actual).Length() <= tol, $"expected {expected}, got {actual}");

        /// <summary>
        /// Each world position is scale, then rotation, then parent position. In the second row 1 *
        /// 2 + 1 gives x = 3; in the third a 90 degree turn about z makes (1, 0, 0) into (0, 1, 0),
        /// giving (1, 3, 0); in the last a half turn about y flips x and leaves y alone.
        /// </summary>
        public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3> ParentCases => new TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3>
        {
            // parent position, parent euler, parent scale, child local position, child world position
            { new Vector3(1, 2, 0), Vector3.Zero, Vector3.One, new Vector3(1, 0, 0), new Vector3(2, 2, 0) },
            { new Vector3(1, 2, 0), Vector3.Zero, new Vector3(2, 2, 1), new Vector3(1, 0, 0), new Vector3(3, 2, 0) },
            { new Vector3(1, 2, 0), new Vector3(0, 0, 90), Vector3.One, new Vector3(1, 0, 0), new Vector3(1, 3, 0) },
            { Vector3.Zero, new Vector3(0, 180, 0), Vector3.One, new Vector3(1, 0.5f, 0), new Vector3(-1, 0.5f, 0) },
        };

        [Theory]
        [MemberData(nameof(ParentCases))]
        public void A_child_is_placed_by_its_parent(Vector3 pp, Vector3 pe, Vector3 ps, Vector3 local, Vector3 world)
        {
            var parent = Node("parent");
            parent.position = pp;
            parent.eulerAngles = pe;
            parent.localScale = ps;
            var child = Node("child", parent);
            child.localPosition = local;
            Near(world, child.position);
            // The inverse has to undo the parent's position, rotation and scale together to get
            // back to the local point.
            Near(local, parent.InverseTransformPoint(child.position));
            // Writing a world position on a child must be converted into the parent's space, so
            // reading it back checks both directions at once.
            child.position = world + new Vector3(0, 1, 0);
            Near(world + new Vector3(0, 1, 0), child.position);
        }

        [Fact]
        public void Moving_a_parent_moves_its_grandchildren()
        {
            var a = Node("a");
            var b = Node("b", a);
            var c = Node("c", b);
            b.localPosition = new Vector3(1, 0, 0);
            c.localPosition = new Vector3(0, 1, 0);
            // This read comes before the root moves, so the later asserts also prove that a
            // position already worked out is refreshed two levels down.
            Near(new Vector3(1, 1, 0), c.position);
            a.position = new Vector3(10, 0, 0);
            Near(new Vector3(11, 1, 0), c.position);
            // The scale stretches the offsets of both descendants: 10 + 2 * 1 gives x = 12 and 2 *
            // 1 gives y = 2.
            a.localScale = new Vector3(2, 2, 2);
            Near(new Vector3(12, 2, 0), c.position);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void Reparenting_keeps_the_world_pose_or_the_local_one(bool worldPositionStays)
        {
            var parent = Node("parent");
            parent.position = new Vector3(5, 0, 0);
            parent.eulerAngles = new Vector3(0, 0, 90);
            parent.localScale = new Vector3(2, 2, 1);
            var child = Node("child");
            child.position = new Vector3(1, 1, 0);
            child.localScale = new Vector3(4, 4, 1);
            // With true, the local values must be recomputed against a parent that is moved,
            // turned and scaled. With false they stay as they are, and the world pose changes
            // instead.
            child.SetParent(parent, worldPositionStays);
            if (worldPositionStays)
            {
                Near(new Vector3(1, 1, 0), child.position);
                Near(new Vector3(4, 4, 1), child.lossyScale);
                // The angles must read close to 0; a reading close to 360 would fail although it
                // is the same rotation.
                Near(Vector3.Zero, child.eulerAngles - new Vector3(0, 0, 0), 1e-3f);
            }
            else
            {
                Near(new Vector3(1, 1, 0), child.localPosition);
                // Local (1, 1, 0) is doubled to (2, 2, 0), turned by 90 degrees to (-2, 2, 0),
                // then shifted by 5 along x.
                Near(new Vector3(5 - 2, 2, 0), child.position);
                Near(new Vector3(8, 8, 1), child.lossyScale);
            }
        }

        [Fact]
        public void Find_follows_paths_of_child_names()
        {
            var root = Node("tower");
            var menu = Node("menu", root);
            var sell = Node("sell", menu);
            Assert.Same(menu, root.Find("menu"));
            Assert.Same(sell, root.Find("menu/sell"));
            // Each part of the path is matched against direct children only, so a grandchild needs
            // its full path from here. A missing part gives null, wherever in the path it is.
            Assert.Null(root.Find("sell"));
            Assert.Null(root.Find("menu/upgrade"));
            Assert.Null(root.Find("nothing/sell"));
            Assert.Same(sell.gameObject, GameObject.Find("tower/menu/sell"));
            // Unlike Transform.Find, the search over the whole scene accepts the bare name of a
            // nested object.
            Assert.Same(sell.gameObject, GameObject.Find("sell"));
        }

        [Theory]
        [InlineData(-1)]
        [InlineData(2)]
        [InlineData(100)]
        public void GetChild_out_of_range_throws(int index)
        {
            var root = Node("root");
            Node("a", root);
            Node("b", root);
            // With two children the valid indexes are 0 and 1, so 2 is the first one past the end.
            Assert.Throws<ArgumentOutOfRangeException>(() => root.GetChild(index));
        }

        [Fact]
        public void Sibling_order_can_be_changed()
        {
            var root = Node("root");
            var a = Node("a", root);
            var b = Node("b", root);
            var c = Node("c", root);
            // The others close the gap: a, b, c becomes b, c, a. Moving c to the front then gives
            // c, b, a, which leaves a at index 2.
            a.SetAsLastSibling();
            Assert.Equal(new[] { b, c, a }, new[] { root.GetChild(0), root.GetChild(1), root.GetChild(2) });
            c.SetAsFirstSibling();
            Assert.Equal(new[] { c, b, a }, new[] { root.GetChild(0), root.GetChild(1), root.GetChild(2) });
            Assert.Equal(2, a.GetSiblingIndex());
        }

        [Fact]
        public void A_parent_cannot_go_under_its_own_child()
        {
            var a = Node("a");
            var b = Node("b", a);
            // Accepting this would close a loop in which neither object has a root above it.
            Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        }

        /// <summary>
        /// Angles read back in the range from 0 up to 360: -90 becomes 270 and 450 becomes 90. The
        /// last row turns about all three axes, so it fails if they are composed and taken apart in
        /// different orders.
        /// </summary>
        [Theory]
        [InlineData(0f, 0f, 30f, 0f, 0f, 30f)]
        [InlineData(0f, 0f, -90f, 0f, 0f, 270f)]
        [InlineData(0f, 0f, 450f, 0f, 0f, 90f)]
        [InlineData(0f, 180f, 0f, 0f, 180f, 0f)]
        [InlineData(0f, 180f, 45f, 0f, 180f, 45f)]
        [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
        public void Euler_angles_read_back_the_same_on_roots_and_children(float x, float y, float z, float ex, float ey, float ez)
        {
            foreach (bool local in new[] { false, true })
                EulerRoundTrip(local, new Vector3(x, y, z), new Vector3(ex, ey, ez));
        }

        private static void EulerRoundTrip(bool setLocal, Vector3 set, Vector3 expected)
        {
            var root = Node("root");
            // The holder keeps its default pose, so the child's world and local angles must agree
            // whichever of the two was set.
            var holder = Node("holder");
            var child = Node("child", holder);
            if (setLocal) { root.localEulerAngles = set; child.localEulerAngles = set; }
            else { root.eulerAngles = set; child.eulerAngles = set; }
            Near(expected, root.eulerAngles, 1e-2f);
            Near(expected, root.localEulerAngles, 1e-2f);
            Near(expected, child.eulerAngles, 1e-2f);
            Near(expected, child.localEulerAngles, 1e-2f);
        }

        [Fact]
        public void Small_steady_turns_add_up()
        {
            var t = Node("spinner");
            // A thousand turns of 0.0004 degrees make 0.4. Each is tiny, so rounding loss in every
            // step would show in the sum.
            for (int i = 0; i < 1000; i++) t.Rotate(new Vector3(0, 0, 0.0004f));
            Assert.Equal(0.4f, t.eulerAngles.Z, 3);
            // A hundred turns of -3 take 0.4 to -299.6, which reads back as 60.4 after adding 360.
            for (int i = 0; i < 100; i++) t.Rotate(new Vector3(0, 0, -3f));
            Assert.Equal(60.4f, t.eulerAngles.Z, 2);
        }

        [Theory]
        [InlineData(0f, 0f, new[] { 1f, 0f })]
        [InlineData(0f, 90f, new[] { 0f, 1f })]
        [InlineData(180f, 0f, new[] { -1f, 0f })]
        [InlineData(180f, 90f, new[] { 0f, 1f })]
        public void A_half_turn_about_y_mirrors_and_a_turn_about_z_rotates(float y, float z, float[] expected)
        {
            var body = Node("body");
            // The row with both angles fixes the order: z first takes (1, 0, 0) to (0, 1, 0),
            // which the half turn about y leaves alone. The other order would end at (0, -1, 0).
            body.eulerAngles = new Vector3(0, y, z);
            var muzzle = Node("muzzle", body);
            muzzle.localPosition = new Vector3(1, 0, 0);
            Near(new Vector3(expected[0], expected[1], 0), muzzle.position);
        }

        [Fact]
        public void Lossy_scale_multiplies_down_the_tree()
        {
            var a = Node("a");
            var b = Node("b", a);
            var c = Node("c", b);
            a.localScale = new Vector3(2, 3, 1);
            b.localScale = new Vector3(0.5f, 2, 1);
            c.localScale = new Vector3(-1, 1, 1);
            // Per axis, x is 2 * 0.5 * -1 = -1 and y is 3 * 2 * 1 = 6. The sign must survive, so a
            // mirrored child still reads as mirrored.
            Near(new Vector3(-1, 6, 1), c.lossyScale);
        }

        [Fact]
        public void Parenting_under_an_inactive_object_deactivates_and_back()
        {
            var hidden = Node("hidden");
            hidden.gameObject.SetActive(false);
            var p = Make<Probe>("p");
            // Drops what the probe logged while it was being made, leaving just the calls caused
            // by the two parent changes.
            Log.Clear();
            p.transform.SetParent(hidden);
            Assert.False(p.activeInHierarchy);
            p.transform.SetParent(null);
            Assert.True(p.activeInHierarchy);
            Assert.Equal(new[] { "p.OnDisable", "p.OnEnable" }, Log);
        }
    
        [Fact]
        public void A_torn_down_transform_keeps_its_pose_and_a_newcomer_in_its_place_starts_clean()
        {
            var root = Node("root");
            root.position = new Vector3(2, 3, 0);
            var gone = Node("gone", root);
            gone.localPosition = new Vector3(1, 0, 0);
            gone.localScale = new Vector3(2, 2, 1);
            var kept = Node("kept", root);
            kept.localPosition = new Vector3(0, 1, 0);
            EngineObject.Destroy(gone.gameObject);
            // The destroyed object is torn down by the time this frame ends; its last world
            // position is (2, 3, 0) + (1, 0, 0) = (3, 3, 0).
            host.Step();

            // Made after the tear-down, so it may take the freed place in the engine's tables.
            var newcomer = Node("newcomer");
            Near(Vector3.Zero, newcomer.position);
            Near(Vector3.One, newcomer.localScale);
            // Moving the newcomer would also move the old transform if the two still shared a
            // stored pose.
            newcomer.position = new Vector3(-5, -5, 0);
            Near(new Vector3(3, 3, 0), gone.position);
            Near(new Vector3(2, 2, 1), gone.lossyScale);

            // The parent's moves still reach the child that stayed, and no longer the one torn down.
            root.position = new Vector3(10, 0, 0);
            Near(new Vector3(10, 1, 0), kept.position);
            Near(new Vector3(3, 3, 0), gone.position);
            Near(new Vector3(-5, -5, 0), newcomer.position);
        }

        [Fact]
        public void A_subtree_moved_to_another_parent_follows_the_new_one_only()
        {
            var a = Node("a");
            var b = Node("b");
            var mid = Node("mid", a);
            var leaf = Node("leaf", mid);
            leaf.localPosition = new Vector3(0, 1, 0);
            Near(new Vector3(0, 1, 0), leaf.position);
            // Keeps the local pose, so the leaf stays 1 above mid and now depends on b: 5 + 1 = 6.
            // If a still had a hold on it, x would read 100.
            mid.SetParent(b, false);
            a.position = new Vector3(100, 0, 0);
            b.position = new Vector3(0, 5, 0);
            Near(new Vector3(0, 6, 0), leaf.position);
            // Leaving b with the world pose kept must write b's offset of 5 into mid itself, so
            // moving b back to zero no longer changes the leaf.
            mid.SetParent(null, true);
            b.position = Vector3.Zero;
            Near(new Vector3(0, 6, 0), leaf.position);
        }
    }
}
