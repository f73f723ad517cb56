/*
 * Sends a living player, an already dead player or a box through a fallfrommapdeath zone below the
 * DeathLevel scene, and uses the music and the light to tell whether Death.death() ran.
 */
using System.Numerics;
using Filament.Engine.Animation;
using Filament.Engine.Audio;
using Filament.Engine.Physics;
using Filament.Game.player;
using Filament.Game.Tests.Fixtures;

namespace Filament.Game.Tests.player;

public sealed class FallFromMapDeathTests
{
    [Theory]
    [InlineData("a living player", "Player", false, true)]
    [InlineData("a player already dead", "Player", true, false)]
    [InlineData("a falling box", "Box", false, false)]
    public void The_zone_under_the_level_kills_only_a_living_player(string situation, string faller, bool alreadyDead, bool killed)
    {
        var game = DeathLevel.Open(DeathLevel.Veteran(), build: scene =>
        {
            // The zone is 40 wide and centred on x = 3, so it lies under both the player at x = 3
            // and the box at x = -5.
            var zone = GameFixture.AddZone<fallfrommapdeath>(scene, "Fall Zone", new Vector2(3f, -4f), new Vector2(40f, 1f));
            var player = scene.Find("Player")!;
            zone.neondeathscript = player;
            zone.neondeathcheck = player.GetComponent<Animator>();
            var box = GameFixture.Add(scene, "Box", new Vector2(-5f, 2f));
            box.AddComponent<Rigidbody2D>().GravityScale = 0f;
            box.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        });
        game.Step();
        // The flag is set without calling death(), so music and light are untouched and a second
        // kill would show.
        if (alreadyDead)
            game.Get<Animator>("Player").SetBool("IsDead", true);

        // Drop the faller straight into the zone.
        game.Get<Rigidbody2D>(faller).Velocity = new Vector2(0f, -10f);
        game.StepSeconds(1f);

        Assert.True(game.Get<Rigidbody2D>(faller).Position.Y < -4f, situation);
        // The IsDead flag cannot separate the first two cases, so silenced music serves as the
        // sign of a kill.
        Assert.True(killed == (game.Get<AudioSource>("Main Camera").Volume == 0f), situation);
        Assert.Equal(!killed, game.Object("Light").ActiveSelf);
        Assert.Equal(killed || alreadyDead, game.Get<Animator>("Player").GetBool("IsDead"));
    }
}
