namespace KivoCity.Engine;

/// <summary>
/// Work done in one piece: a struct of inputs, and of outputs that its owner leaves alone until it is done.
/// </summary>
public interface IJob
{
    void Execute();
}

/// <summary>Work over a range of indices, whose batches may run at the same time and in any order.</summary>
public interface IBatchJob
{
    void Execute(int start, int count);
}
