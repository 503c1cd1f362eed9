namespace Turnery.Turning;

/// <summary>A target profile sampled at even x with the lowest radius the chisels can leave there: where the two part, wood stays standing.</summary>
public sealed class ReachProfile
{
    public ReachProfile(float start, float step, float[] target, float[] reach)
    {
        Start = start;
        Step = step;
        Target = target;
        Reach = reach;
    }

    /// <summary>The x of the first sample: the target's left end.</summary>
    public float Start { get; }

    /// <summary>World units between samples.</summary>
    public float Step { get; }

    public int Count => Target.Length;

    /// <summary>The target's radius at each sample.</summary>
    public float[] Target { get; }

    /// <summary>The chisels' lowest radius at each sample, never below the target's.</summary>
    public float[] Reach { get; }

    public float XAt(int index) => Start + index * Step;
}
