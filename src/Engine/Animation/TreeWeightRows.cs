namespace Engine;

/// <summary>
/// One animator's weights of its controller's blend trees: a row per tree, one weight per child, each kept with the
/// parameter values it was worked out for. A step asks for a tree's weights several times (the state's length, its
/// root move, its events, its pose) and mostly at the same values; a row asked for again at values that are the
/// same bit for bit is given as it is, for the weights are a function of those values alone.
/// </summary>
internal sealed class TreeWeightRows
{
    private readonly float[][] _rows;
    private readonly long[] _valuesOf;
    private readonly bool[] _known;

    public TreeWeightRows(int[] treeSizes)
    {
        _rows = new float[treeSizes.Length][];
        for (var t = 0; t < _rows.Length; t++)
        {
            _rows[t] = new float[treeSizes[t]];
        }

        _valuesOf = new long[treeSizes.Length];
        _known = new bool[treeSizes.Length];
    }

    /// <summary>The tree's children's weights at the given parameters, worked out into its row unless the row already holds them.</summary>
    public float[] For(CompiledMotion tree, float[] parameters)
    {
        var t = tree.TreeIndex;
        var x = tree.ParameterX >= 0 ? parameters[tree.ParameterX] : 0f;
        var y = tree.ParameterY >= 0 ? parameters[tree.ParameterY] : 0f;
        var values = ((long)BitConverter.SingleToInt32Bits(x) << 32) | (uint)BitConverter.SingleToInt32Bits(y);
        var row = _rows[t];
        if (_known[t] && _valuesOf[t] == values)
        {
            return row;
        }

        BlendWeights.Compute(tree, x, y, row);
        _valuesOf[t] = values;
        _known[t] = true;
        return row;
    }
}
