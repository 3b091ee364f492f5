namespace Wriggle.Engine.Storage;

/// <summary>
/// Open batches of one store. Batches nest, so code that groups its changes can be called from code that
/// groups more; only the end of the outermost batch writes.
/// </summary>
public sealed class BatchNesting
{
    private readonly Action _outermostEnded;
    private int _depth;

    /// <param name="outermostEnded">Runs when the outermost open batch ends.</param>
    public BatchNesting(Action outermostEnded) => _outermostEnded = outermostEnded;

    public bool IsOpen => _depth > 0;

    public IDisposable Enter()
    {
        _depth++;
        return new Scope(this);
    }

    private void Leave()
    {
        _depth--;
        if (_depth == 0)
        {
            _outermostEnded();
        }
    }

    private sealed class Scope(BatchNesting owner) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended)
            {
                return;
            }

            _ended = true;
            owner.Leave();
        }
    }
}
