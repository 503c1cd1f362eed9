namespace Turnery.Chisels;

/// <summary>The three kinds of chisel, by the shape of their cutting end; the order is the table's.</summary>
public enum ChiselKind
{
    Square = 0,
    Rounded = 1,
    Triangle = 2,
}
