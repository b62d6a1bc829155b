/*
 * Tests that World.Instantiate makes a deep, independent copy of an object tree. Template builds a
 * tile whose component holds each kind of field that matters: values, links into its own tree, a
 * link outside it, lists and an array. The first test changes the clone and then checks that the
 * template stayed as it was. The second checks that cloned colliders are registered with the
 * physics, including a clone made from a live clone.
 */
using System.Numerics;

namespace Zentorra.Engine.Tests.Core;

public class Instantiate_DeepClone
{
    private sealed class TileInfo : Component
    {
        /// <summary>
        /// The template sets 42, so a clone that shows 7 is a new component whose fields were not
        /// copied.
        /// </summary>
        public int score = 7;
        public Transform? wall;
        public TileInfo? self;
        public SceneObject? outside;
        public List<Transform> markers = new();
        public List<int> lanes = new();
        public Vector3[] path = Array.Empty<Vector3>();
        public int awakes;

        protected internal override void Awake() => awakes++;
    }

    private static SceneObject Template(SceneObject outside)
    {
        var tile = new SceneObject("Tile") { tag = "Road" };
        var wall = tile.CreateChild("Wall", new Vector3(1, 0, 2));
        wall.tag = "Wall";
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(1, 2, 3));
        var marker = tile.CreateChild("Marker");
        tile.AddComponent<TileInfo>(i =>
        {
            i.score = 42;
            i.wall = wall.transform;
            // A link to itself must become the clone's own component, not lead back to the
            // template.
            i.self = i;
            i.outside = outside;
            i.markers.Add(marker.transform);
            i.lanes.Add(1);
            i.path = new[] { Vector3.One };
        });
        return tile;
    }

    [Fact]
    public void A_clone_copies_fields_and_points_into_its_own_hierarchy_while_the_template_stays_as_it_was()
    {
        var e = new World();
        var outside = e.CreateObject("Outside");
        var template = Template(outside);
        var info = template.GetComponent<TileInfo>()!;

        var clone = e.Instantiate(template);
        var copy = clone.GetComponent<TileInfo>()!;
        // Changing the clone's list and array shows whether they are shared. The template must
        // still hold the single 1 and Vector3.One further down.
        copy.lanes.Add(2);
        copy.path[0] = Vector3.Zero;

        Assert.NotSame(info, copy);
        Assert.Equal(("Tile", "Road", 42), (clone.name, clone.tag, copy.score));
        var cloneWall = clone.transform.Find("Wall")!;
        // Links to parts of the template are moved to the matching parts of the clone, also inside
        // a list, as with markers.
        Assert.Same(cloneWall, copy.wall);
        Assert.Equal(new Vector3(1, 0, 2), cloneWall.localPosition);
        Assert.Equal(new Vector3(1, 2, 3), cloneWall.sceneObject.GetComponent<BoxCollider>()!.size);
        Assert.Equal("Wall", cloneWall.sceneObject.tag);
        Assert.Same(copy, copy.self);
        // This object isn't part of the cloned tree, so the link is kept and both point to the
        // same one.
        Assert.Same(outside, copy.outside);
        Assert.Same(clone.transform.Find("Marker"), Assert.Single(copy.markers));
        Assert.NotSame(info.markers, copy.markers);

        // The template is untouched and never wakes.
        Assert.Same(template.transform.Find("Wall"), info.wall);
        Assert.Same(info, info.self);
        Assert.Equal(new[] { 1 }, info.lanes);
        Assert.Equal(Vector3.One, info.path[0]);
        // The template never woke, so its count is 0. The clone copies that 0 and wakes once.
        Assert.Equal((0, 1), (info.awakes, copy.awakes));
        Assert.False(template.activeInHierarchy);
        Assert.Null(template.world);
        Assert.DoesNotContain(template, e.objects);
    }

    private sealed class Hits : Component
    {
        public int enters;
        protected internal override void OnTriggerEnter(Collider other) => enters++;
    }

    [Fact]
    public void Every_clone_of_a_trigger_template_is_its_own_collider()
    {
        var e = new World();
        var template = new SceneObject("Corner");
        template.AddComponent<BoxCollider>(b => b.isTrigger = true);
        template.AddComponent<Hits>();
        var first = e.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity);
        // A clone of a live clone must also register.
        var second = e.Instantiate(first, new Vector3(0, 0, 5), Quaternion.Identity);
        var car = e.CreateObject("car");
        car.AddComponent<Rigidbody>(b => b.isKinematic = true);
        car.AddComponent<BoxCollider>();

        e.Step(0.02f);
        // The two clones stand 5 apart, so the car touches one at a time: the first in step one,
        // the second after this move. Each trigger must count its own single enter.
        car.transform.position = new Vector3(0, 0, 5);
        e.Step(0.02f);

        // Two clones and the car. The template's collider belongs to no world and isn't counted.
        Assert.Equal(3, e.physics.colliderCount);
        Assert.Equal((1, 1), (first.GetComponent<Hits>()!.enters, second.GetComponent<Hits>()!.enters));
    }
}
