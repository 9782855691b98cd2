using System.Collections;
using Groundworks.Engine.Core;
using Groundworks.Game.State;

namespace Groundworks.Game.Objectives;

/// <summary>
/// Walks the player through a fixed series of messages, each closed by its matching action; the finished
/// tutorial counts as one objective.
/// </summary>
public sealed class GameTutorial : Component
{
    private const float NextMessageDelay = 3f;

    /// <summary>The messages, in order.</summary>
    public List<SceneObject?> Instruction = new();

    /// <summary>The panel behind the messages.</summary>
    public SceneObject? MsgPanel;

    /// <summary>A message is showing and waits for its action.</summary>
    public bool nextMsg;

    /// <summary>Number (from 1) of the message showing or coming next.</summary>
    public int x;

    protected override void Start()
    {
        if (Instruction.Count == 0)
        {
            Runtime.Log.Warning($"The tutorial on '{Owner.Name}' has no messages; add at least one to Instruction.");
            return;
        }
        MsgPanel?.SetActive(true);
        Instruction[0]?.SetActive(true);
        nextMsg = true;
        x++;
    }

    /// <summary>The player's answer to message <paramref name="count"/> (from 1); any other answer is ignored.</summary>
    public void ShowInstruction(int count)
    {
        if (!nextMsg || x != count) return;
        x = count + 1;
        Time.Scale = 1f;
        MsgPanel?.SetActive(false);
        Message(count)?.SetActive(false);
        nextMsg = false;
        StartRoutine(NextMessage(count));
    }

    private IEnumerator NextMessage(int count)
    {
        yield return Wait.ScaledSeconds(NextMessageDelay);
        if (count == Instruction.Count)
        {
            GameManager.Instance.Objectives -= 1;
            yield break;
        }
        MsgPanel?.SetActive(true);
        Message(count + 1)?.SetActive(true);
        nextMsg = true;
    }

    /// <summary>Message number <paramref name="number"/>, counted from 1.</summary>
    private SceneObject? Message(int number) => number >= 1 && number <= Instruction.Count ? Instruction[number - 1] : null;
}
