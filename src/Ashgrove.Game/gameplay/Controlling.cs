using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Switches two groups of inverse-kinematics chains (a slide pose and a death pose); at most one group runs.</summary>
public sealed class Controlling : Behaviour
{
    public List<CcdIkSolver> CcdikSlide = new();
    public List<CcdIkSolver> CcdikDeath = new();

    public override void Start()
    {
        Log.Info($"Controlling on '{gameObject.name}': inverse-kinematics chains start switched off.");
        TriggerSlideIk(false);
        TriggerDeathIk(false);
    }

    public void TriggerSlideIk(bool Status) => Switch(CcdikDeath, CcdikSlide, Status);

    public void TriggerDeathIk(bool Status) => Switch(CcdikSlide, CcdikDeath, Status);

    private static void Switch(List<CcdIkSolver> off, List<CcdIkSolver> on, bool status)
    {
        foreach (var s in off)
            if (s != null && s.enabled) s.enabled = false;
        foreach (var s in on)
            if (s != null) s.enabled = status;
    }
}
