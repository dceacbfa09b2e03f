/*
 * Checks the short films built from live shots: first what each film is made of, then one film
 * played from start to finish. A film pairs a screen object, which carries the FilmCamera, with a
 * player that holds the clip. To show one, a test activates the screen and starts the player; to
 * put it away, it deactivates the screen and lets a frame pass.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.Films;

public class FilmTests : EngineTest
{
    /// <summary>
    /// The full name is needed because a bare Films would mean this test's own namespace. Each call
    /// builds a new set of films in the current scene.
    /// </summary>
    private FilmParts[] All() => Ashgrove.Game.Content.Films.All(Scene, Create("Films"));

    [Fact]
    public void Every_film_is_a_short_captioned_sounded_live_shot_sequence()
    {
        foreach (var film in All())
        {
            var clip = film.Player.clip!;
            Assert.InRange(clip.length, 5, 15);
            Assert.All(clip.shots, s => Assert.False(string.IsNullOrWhiteSpace(s.caption), $"{clip.name}: a shot without a caption"));
            Assert.Contains(clip.shots, s => s.sound != null);
            // The camera has one move for each shot, so adding a shot without a move fails here.
            Assert.Equal(clip.shots.Count, film.Screen.GetComponent<FilmCamera>()!.moves.Length);
            Assert.False(film.Screen.activeSelf);
        }
    }

    [Fact]
    public void While_a_film_shows_its_camera_films_and_its_actors_act_then_all_is_put_away()
    {
        var films = All();
        var bats = films.Single(f => f.Player.clip!.name == Ashgrove.Game.Content.Films.BatsBurstName);
        var body = Create("HerBody");
        var filmCamera = bats.Screen.GetComponent<FilmCamera>()!;
        // Set before the screen is shown, so that her body is already hidden when the filming
        // begins.
        filmCamera.hideWhileFilming = [body];
        bats.Screen.SetActive(true);
        bats.Player.Play();
        Host.RunFor(1);
        var camera = filmCamera.cameraObject!;
        Assert.True(camera.activeSelf);
        Assert.False(body.activeSelf);
        var start = camera.transform.position;
        var bat = Scene.FindIncludingInactive("FilmBat0")!;
        // At one second the bat is still hidden; at three it must be out and more than 0.5 from
        // the fuse box. The lookup includes inactive objects for this reason.
        Assert.False(bat.activeSelf);

        Host.RunFor(2);
        Assert.True(bat.activeSelf);
        Assert.True(Vector3.Distance(bat.transform.position, HousePlan.Spot("FuseBox")) > 0.5f);
        Assert.NotEqual(start, camera.transform.position);

        // Brings the total to 7.2 seconds, by which time the player must have stopped on its own.
        Host.RunFor(4.2f);
        Assert.False(bats.Player.isPlaying);
        bats.Screen.SetActive(false);
        Host.Step(1);
        Assert.False(camera.activeSelf);
        Assert.True(body.activeSelf);
    }
}
