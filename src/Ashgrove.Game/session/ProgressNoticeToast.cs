using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Shows a waiting <see cref="ProgressNotice"/> in its box for a few seconds of real time, paused or not.</summary>
public sealed class ProgressNoticeToast : Behaviour
{
    public const float ShowSeconds = 8f;

    public SceneObject? box;
    public TextLabel? label;

    private float _left;

    public override void Start() => box?.SetActive(false);

    public override void Update()
    {
        if (ProgressNotice.Take() is { } text)
        {
            if (label != null) label.text = text;
            box?.SetActive(true);
            _left = ShowSeconds;
            return;
        }
        if (_left <= 0) return;
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0) box?.SetActive(false);
    }
}
