using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Clips made from whole-body poses: the characters' rigs give the poses and how one is keyed.</summary>
internal static class PoseClips
{
    /// <summary>A looping clip keyed evenly over its length; its last key is its first, so the loop closes.</summary>
    public static AnimationClip Loop<TPose>(string name, float length, Func<float, TPose> pose, int keys, Action<AnimationClip, float, TPose, Ease> key)
    {
        var clip = new AnimationClip(name, length, loop: true);
        for (var i = 0; i <= keys; i++)
        {
            var u = (float)i / keys;
            key(clip, u * length, pose(i == keys ? 0 : u), Ease.Linear);
        }
        return clip;
    }

    /// <summary>A clip played once through timed poses, eased between them; it lasts until its last pose.</summary>
    public static AnimationClip Once<TPose>(string name, (float time, TPose pose)[] keys, Action<AnimationClip, float, TPose, Ease> key)
    {
        var clip = new AnimationClip(name, keys[^1].time, loop: false);
        foreach (var (time, pose) in keys) key(clip, time, pose, Ease.InOutSine);
        return clip;
    }
}
