using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The tutorial message panel: each message waits for its own dismiss button, the next follows 3 s later, and
/// dismissing the last completes one objective 3 s after.
/// </summary>
public sealed class GameTutorial : Behaviour
{
    public const float NextMessageDelay = 3;

    public SceneObject?[] Instruction = [];
    public SceneObject? MsgPanel;
    public bool nextMsg;
    public int x;

    public override void Start()
    {
        if (Instruction.Length == 0)
        {
            // Nothing to read: the objective is done at once rather than never.
            Log.Warning("GameTutorial has no messages in the inspector ! Its objective completes at once.");
            GameManager.Instance.TaskComplete();
            return;
        }
        MsgPanel?.SetActive(true);
        Instruction[0]?.SetActive(true);
        nextMsg = true;
        x++;
    }

    /// <summary>The dismiss button of message <paramref name="count"/> (counted from 1); any other call is ignored.</summary>
    public void ShowInstruction(int count)
    {
        if (!nextMsg || x != count || count < 1 || count > Instruction.Length) return;
        x = count + 1;
        Time.timeScale = 1;
        MsgPanel?.SetActive(false);
        Instruction[count - 1]?.SetActive(false);
        nextMsg = false;
        StartSequence(ShowNextMsg(count));
    }

    public IEnumerable<Wait> ShowNextMsg(int x)
    {
        yield return Wait.Seconds(NextMessageDelay);
        if (x >= Instruction.Length)
        {
            GameManager.Instance.TaskComplete();
            yield break;
        }
        MsgPanel?.SetActive(true);
        Instruction[x]?.SetActive(true);
        nextMsg = true;
    }
}
