/*
 * Start launches Roll as a timed sequence, whose waits keep one screen on at a time with a
 * half-second gap after each film.
 */
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Plays films one after another, each shown for its length, then starts over.</summary>
public sealed class FilmReel : Behaviour
{
    public FilmParts[] films = [];
    public float firstDelay;

    public override void Start() => StartSequence(Roll());

    private IEnumerable<Wait> Roll()
    {
        yield return Wait.Seconds(firstDelay);
        // An empty list ends the sequence; looping on it would never reach a wait.
        while (films.Length > 0)
            foreach (var film in films)
            {
                // Films builds the screen inactive with the player on it, so it is switched on
                // before Play.
                film.Screen.SetActive(true);
                film.Player.Play();
                yield return Wait.Seconds(film.Player.length);
                film.Screen.SetActive(false);
                yield return Wait.Seconds(0.5f);
            }
    }
}
