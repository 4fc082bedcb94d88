using Engine;

namespace Quintor.Zelvo.Ball;

/// <summary>The sector's drawing: its arcs, its closed outline, the low-shot arc and the wedge mesh of the feedback.</summary>
public sealed partial class ShootZone
{
    private List<Vector3> lineUp = new();
    private List<Vector3> lineDown = new();
    private readonly List<Vector3> m_lowShootPoints = new();
    private List<Vector3>? outline;
    private Vector3[]? vertexs;
    private int[]? triangles;
    private Mesh? mesh;
    private bool m_meshDirty = true;
    private LineRenderer? outlineRenderer;
    private LineRenderer? lowShootLineRenderer;
    private MeshRenderer? meshRenderer;

    /// <summary>The closed outline as last drawn (in the zone's own frame).</summary>
    public IReadOnlyList<Vector3>? Outline => outline;

    /// <summary>The outer and inner arc points in the zone's own frame (forward is +z).</summary>
    public IReadOnlyList<Vector3> LineUp => lineUp;

    public IReadOnlyList<Vector3> LineDown => lineDown;

    public void CalculatePoints()
    {
        lineUp = new List<Vector3>(Steps);
        lineDown = new List<Vector3>(Steps);
        for (var i = 0; i < Steps; i++)
        {
            var turn = Quaternion.Euler(0f, ArcFraction(i) * Angle * 0.5f, 0f);
            lineDown.Add(turn * new Vector3(0f, 0f, MinDist));
            lineUp.Add(turn * new Vector3(0f, 0f, MaxDist));
        }
    }

    /// <summary>The first inner point, every outer point, then the inner points back down to the second.</summary>
    public void DrawOutline(List<Vector3> up, List<Vector3> down)
    {
        FindRenderers();
        outline = new List<Vector3>(up.Count + down.Count);
        if (down.Count > 0)
        {
            outline.Add(down[0]);
        }

        outline.AddRange(up);
        for (var i = down.Count - 1; i >= 1; i--)
        {
            outline.Add(down[i]);
        }

        if (outlineRenderer is not null)
        {
            outlineRenderer.Enabled = true;
            outlineRenderer.SetPositions(outline);
        }
    }

    public void HideOutline()
    {
        FindRenderers();
        if (outlineRenderer is not null)
        {
            outlineRenderer.Enabled = false;
        }
    }

    public void ShowOutline()
    {
        FindRenderers();
        if (outlineRenderer is not null)
        {
            outlineRenderer.Enabled = true;
        }
    }

    /// <summary>The low-shot arc, just inside the sector's edges.</summary>
    public void DrawLowShootLine()
    {
        FindRenderers();
        m_lowShootPoints.Clear();
        for (var i = 0; i < Steps; i++)
        {
            m_lowShootPoints.Add(Quaternion.Euler(0f, ArcFraction(i) * Angle * 0.49f, 0f) * new Vector3(0f, 0f, LowShootDist));
        }

        if (lowShootLineRenderer is not null)
        {
            lowShootLineRenderer.Enabled = true;
            lowShootLineRenderer.SetPositions(m_lowShootPoints);
        }
    }

    public void HideLowShootLine()
    {
        FindRenderers();
        if (lowShootLineRenderer is not null)
        {
            lowShootLineRenderer.Enabled = false;
        }
    }

    /// <summary>The filled wedge, rebuilt after each configuration: vertices alternate inner and outer points, two triangles per step.</summary>
    public void BuildMesh()
    {
        if (!m_meshDirty && mesh is not null)
        {
            return;
        }

        CalculatePoints();
        vertexs = new Vector3[lineDown.Count * 2];
        for (var i = 0; i < lineDown.Count; i++)
        {
            vertexs[2 * i] = lineDown[i];
            vertexs[(2 * i) + 1] = lineUp[i];
        }

        triangles = CalculateTris(vertexs);
        mesh = new Mesh("ShootZone") { Vertices = vertexs, Triangles = triangles };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        var filter = GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        filter.SharedMesh = mesh;
        m_meshDirty = false;
    }

    /// <summary>The triangle list of the wedge for alternating inner and outer vertices.</summary>
    public static int[] CalculateTris(Vector3[] v)
    {
        var quads = Math.Max(0, (v.Length - 2) / 2);
        var tris = new int[quads * 6];
        var k = 0;
        for (var a = 1; a < v.Length - 1 && k < tris.Length; a += 2)
        {
            tris[k++] = a - 1;
            tris[k++] = a;
            tris[k++] = a + 1;
            tris[k++] = a;
            tris[k++] = a + 2;
            tris[k++] = a + 1;
        }

        return tris;
    }

    private float ArcFraction(int i) => Steps > 1 ? Quintor.QMath.Remap(i, 0f, Steps - 1, -1f, 1f) : 0f;

    private void FindRenderers()
    {
        outlineRenderer ??= GetComponent<LineRenderer>();
        lowShootLineRenderer ??= Transform.Find(LowShootLineName)?.SceneObject.GetComponent<LineRenderer>();
        meshRenderer ??= GetComponent<MeshRenderer>();
    }
}
