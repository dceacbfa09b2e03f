namespace Ashgrove.Game;

/// <summary>One level's task lines, shown in order on the hub's task line.</summary>
public sealed class TaskList
{
    public string[] GameTasks = [];

    /// <summary>The house's task lines for the seven levels, for content that sets no lines of its own.</summary>
    public static TaskList[] Defaults() =>
    [
        new() { GameTasks = ["Explore the house", "Find out what happened"] },
        new() { GameTasks = ["Find the Lantern", "Turn off the gas", "Light the Lantern", "Go down to the cellar"] },
        new() { GameTasks = ["Take the lantern", "Go down to the cellar", "Open the Lock-up", "Reach the bed room"] },
        new() { GameTasks = ["Find the torch", "Find the battery", "Open the study door"] },
        new() { GameTasks = ["Go to the fuse room", "Find the rod", "Turn on the breaker switch"] },
        new() { GameTasks = ["Find the second key", "Open the basement door", "Find the room where granny is, and rescue her", "Un-Tie the Granny."] },
        new() { GameTasks = ["Find Fire-Extinguisher", "Put out the fire", "Find the Exit and Escape"] },
    ];
}
