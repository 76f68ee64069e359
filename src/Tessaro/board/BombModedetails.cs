namespace Tessaro;

/// <summary>A bomb on a cell, with the moves it has left.</summary>
public sealed class BombModedetails
{
    public BombModedetails(BlockData _block, int _counter)
    {
        block = _block;
        counter = _counter;
    }

    public BlockData block { get; set; }

    public int counter { get; set; }
}
