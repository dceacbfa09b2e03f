/*
 * Builds a full-screen overlay and runs a timed caption sequence on it, reporting the outcome
 * through two callbacks. Show creates the elements, attaches the behaviour and starts Play, which
 * advances caption and bar each frame. Running out of time, the Skip button and destruction of the
 * object all end in Finish, where a non-null _onClosed marks a video that is still open.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The local rewarded video: captioned cards in turn over a few seconds of unscaled time with a progress bar. Watched
/// to the end it reports completion; skipped, it only closes.
/// </summary>
internal sealed class RewardedStoryboard : Behaviour
{
    private string[] _captions = [];
    private float _seconds;
    private Action? _onCompleted;
    private Action? _onClosed;
    private TextLabel? _caption;
    private Image? _progress;

    /// <summary>
    /// Needs at least one caption, since the first is shown before the sequence starts.
    /// </summary>
    public static RewardedStoryboard Show(Scene scene, string[] captions, float seconds, Action onCompleted, Action onClosed)
    {
        var root = AdCanvas.Root(scene, "RewardedVideo", AdCanvas.FullScreenOrder + 1);
        AdCanvas.Element(root, "Backdrop", RectLayout.Fill()).Add(new Image { color = Color.Black });
        var caption = AdCanvas.Label(root, "Caption", RectLayout.Anchored(new(0.5f, 0.5f), new(0, -20), new(1000, 200)), captions[0], 38, AdCanvas.Bone);
        var bar = AdCanvas.Element(root, "Progress", RectLayout.Anchored(new(0.5f, 1f), new(0, -160), new(800, 10)));
        var progress = bar.Add(new Image { color = AdCanvas.Ember, fillMethod = ImageFillMethod.Horizontal, fillAmount = 0 });
        var board = new RewardedStoryboard
        {
            _captions = captions, _seconds = seconds, _onCompleted = onCompleted, _onClosed = onClosed,
            _caption = caption, _progress = progress,
        };
        root.Add(board);
        AdCanvas.Button(root, "CloseRewardedVideo", new Vector2(0, -80), "Skip", board.Close);
        board.StartSequence(board.Play());
        return board;
    }

    /// <summary>Ends the video early: no completion.</summary>
    public void Close()
    {
        _onCompleted = null;
        Finish();
    }

    private IEnumerable<Wait> Play()
    {
        var elapsed = 0f;
        while (elapsed < _seconds)
        {
            yield return Wait.NextFrame;
            elapsed += Time.unscaledDeltaTime;
            // With 3 captions over 6 s, 3 s gives 1.5, so index 1; a last frame at 6.1 s gives 3,
            // which Math.Min holds at 2.
            var shot = Math.Min(_captions.Length - 1, (int)(elapsed / _seconds * _captions.Length));
            _caption!.text = _captions[shot];
            _progress!.fillAmount = elapsed / _seconds;
        }
        var completed = _onCompleted;
        _onCompleted = null;
        // Runs before Finish, so completion is reported ahead of closing.
        completed?.Invoke();
        Finish();
    }

    private void Finish()
    {
        if (_onClosed == null) return;
        var done = _onClosed;
        // Cleared before Destroy, because OnDestroy comes back here through Close and must stop at
        // the null check; onClosed therefore runs once.
        _onClosed = null;
        gameObject.Destroy();
        done();
    }

    public override void OnDestroy() => Close();
}
