/*
 * Checks layer filtering in the simulation and the scene queries for box casts, raycasts and
 * overlaps. Scenes are laid out with simple numbers so that each expected distance follows from
 * the positions and half sizes. The simulation tests step the host and look at where the ball ends
 * up, while the query tests ask the scene's physics right after loading, without a step. Walls
 * made by the local helper are 1 wide and 4 high, centred on y = 0.
 */
using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Physics;

namespace Filament.Engine.Tests.Physics;

public class LayerAndQueryTests
{
    private const int PlayerLayer = 10;
    private const int GhostFloorLayer = 12;

    [Fact]
    public void LayersThatDoNotTouchLetABodyFallThrough()
    {
        var f = new PhysicsFixture(scene =>
        {
            // The pair is switched off on the host's settings from inside the scene builder,
            // before the ground and the ball get their layers.
            scene.Host.PhysicsSettings.Layers.SetCollides(PlayerLayer, GhostFloorLayer, false);
            PhysicsFixture.Ground(scene).Layer = GhostFloorLayer;
            var ball = PhysicsFixture.Ball(scene, "Ball", new Vector2(0f, 2f));
            ball.Layer = PlayerLayer;
            ball.AddComponent<EventLog>();
        });

        f.Headless.Step(90);

        // A disabled pair must raise no contact events either; the position check below shows that
        // the ball really passed the ground, whose underside is at -0.5.
        Assert.Empty(f.Find("Ball").GetComponent<EventLog>()!.Lines);
        Assert.True(f.Find("Ball").Transform.Position.Y < -2f);
    }

    [Fact]
    public void ChangingTheLayerAtRunTimeTakesEffectAtOnce()
    {
        var f = new PhysicsFixture(scene =>
        {
            scene.Host.PhysicsSettings.Layers.SetCollides(PlayerLayer, GhostFloorLayer, false);
            PhysicsFixture.Ground(scene).Layer = GhostFloorLayer;
            // Layer 9 is not part of the disabled pair, so the ball first lands as usual.
            PhysicsFixture.Ball(scene, "Ball", new Vector2(0f, 2f)).Layer = 9;
        });
        var ball = f.Find("Ball");
        f.Headless.Step(60);
        // The ground's top is at 0.5 and the ball's radius is 0.5, which puts the resting centre
        // at y = 1.
        Assert.InRange(ball.Transform.Position.Y, 0.95f, 1.05f);

        // The ball is already resting on the ground here, so the new layer has to end an existing
        // contact, not just prevent a future one.
        ball.Layer = PlayerLayer;
        f.Headless.Step(60);

        Assert.True(ball.Transform.Position.Y < 0f);
    }

    [Fact]
    public void BoxCastHitsTheNearestColliderAndSkipsMaskedLayersAndZones()
    {
        var f = new PhysicsFixture(scene =>
        {
            Wall(scene, "Far", 8f, 0);
            Wall(scene, "Near", 4f, 0);
            Wall(scene, "Masked", 2f, 5);
            PhysicsFixture.Zone(scene, "Zone", new Vector2(3f, 0f), new Vector2(0.5f, 4f));
        });
        // Clears bit 5, the layer of the "Masked" wall, and leaves the other layers in.
        var mask = PhysicsSettings.AllLayers & ~(1 << 5);

        var hit = f.Scene.Physics.BoxCast(Vector2.Zero, new Vector2(1f, 1f), 0f, Vector2.UnitX, float.PositiveInfinity, mask);

        Assert.True(hit.Hit);
        Assert.Equal("Near", hit.Collider!.Name);
        // The near wall's face is at 4 - 0.5 = 3.5 and the cast box reaches 0.5 ahead of its
        // centre, so the centre travels 3 before touching. Point lies on the face at 3.5, while
        // Centroid is the box centre at that moment, 3.
        Assert.Equal(3f, hit.Distance, 0.02f);
        Assert.Equal(3.5f, hit.Point.X, 0.02f);
        Assert.Equal(-1f, hit.Normal.X, 0.01f);
        Assert.Equal(3f, hit.Centroid.X, 0.02f);

        // Without a mask the wall on layer 5 counts again, and at x = 2 it is the closest.
        Assert.Equal("Masked", f.Scene.Physics.BoxCast(Vector2.Zero, Vector2.One, 0f, Vector2.UnitX).Collider!.Name);
        // The zone's face is at 3 - 0.25 = 2.75, ahead of the near wall's 3.5, so it wins once
        // triggers are asked for.
        Assert.Equal("Zone", f.Scene.Physics.BoxCast(Vector2.Zero, Vector2.One, 0f, Vector2.UnitX, 10f, mask, hitTriggers: true).Collider!.Name);
        // A reach of 2 ends before the 3 units needed to touch the near wall.
        Assert.False(f.Scene.Physics.BoxCast(Vector2.Zero, Vector2.One, 0f, Vector2.UnitX, 2f, mask).Hit);
        Assert.False(f.Scene.Physics.BoxCast(Vector2.Zero, Vector2.One, 0f, -Vector2.UnitX, 100f, mask).Hit);
    }

    [Theory]
    [InlineData(0f, 1f, "Floor", 2.5f)]
    [InlineData(1f, 0f, "Wall", 4.5f)]
    [InlineData(-1f, 0f, null, 0f)]
    public void RaycastFindsTheFirstSurface(float dx, float dy, string? expected, float distance)
    {
        var f = new PhysicsFixture(scene =>
        {
            PhysicsFixture.Ground(scene, "Floor", y: 3f);
            Wall(scene, "Wall", 5f, 0);
        });

        var hit = f.Scene.Physics.Raycast(Vector2.Zero, new Vector2(dx, dy), 50f);

        Assert.Equal(expected, hit.Collider?.Name);
        if (expected is not null)
            Assert.Equal(distance, hit.Distance, 0.02f);
    }

    [Fact]
    public void OverlapTestsFindCollidersAtAPointAndInACircle()
    {
        var f = new PhysicsFixture(scene =>
        {
            Wall(scene, "Wall", 5f, 0);
            PhysicsFixture.Ball(scene, "Ball", new Vector2(-3f, 0f)).GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        });
        var physics = f.Scene.Physics;

        Assert.Equal("Wall", physics.OverlapPoint(new Vector2(5.2f, 1f))?.Name);
        Assert.Null(physics.OverlapPoint(new Vector2(4f, 0f)));
        // The mask ~1 removes layer 0, the wall's layer, so the point that hit above now finds
        // nothing.
        Assert.Null(physics.OverlapPoint(new Vector2(5.2f, 1f), ~1));
        // The centres are 1 apart and the radii add up to 0.6 + 0.5 = 1.1, so the circles overlap.
        Assert.Equal("Ball", physics.OverlapCircle(new Vector2(-2f, 0f), 0.6f)?.Name);
        // Here the centres are 1.5 apart and the radii reach only 1.4.
        Assert.Null(physics.OverlapCircle(new Vector2(-1.5f, 0f), 0.9f));
        var all = new List<Collider>();
        // The wall's face is 3.5 away, within 4.5, and the ball's centre is 4 away, within 4.5 +
        // 0.5, so both count.
        Assert.Equal(2, physics.OverlapCircleAll(new Vector2(1f, 0f), 4.5f, all));
    }

    private static void Wall(Scene scene, string name, float x, int layer)
    {
        var wall = scene.CreateObject(name);
        wall.Layer = layer;
        wall.Transform.Position = new Vector3(x, 0f, 0f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 4f);
    }
}
