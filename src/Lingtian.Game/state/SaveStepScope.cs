namespace Lingtian.Game.State;

/// <summary>The open saving step of <see cref="GameDataSaver.SavingStep"/>; disposing it writes the step.</summary>
public readonly struct SaveStepScope : IDisposable
{
    private readonly GameDataSaver? saver;

    internal SaveStepScope(GameDataSaver saver) => this.saver = saver;

    public void Dispose() => saver?.EndSavingStep();
}
