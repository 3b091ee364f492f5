namespace Wriggle.Game.Solver;

/// <summary>
/// One move as the searches store it, in sixteen bits: the worm, the dragged end, what the drag did and the
/// direction of the cell the end was dragged onto. The same number is the same move wherever the worm lies alike.
/// </summary>
public readonly record struct SolverMove(int Worm, bool FromHead, StepKind Kind, int Direction)
{
    public ushort Code => (ushort)((Worm << 8) | (FromHead ? 0x80 : 0) | ((int)Kind << 2) | Direction);

    public static SolverMove Of(int code) =>
        new(code >> 8, (code & 0x80) != 0, (StepKind)((code >> 2) & 3), code & 3);
}
