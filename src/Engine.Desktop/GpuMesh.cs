namespace Engine.Desktop;

/// <summary>An uploaded mesh and the run of it one draw covers: the first index (or vertex) and how many, and whether its vertices follow bones.</summary>
internal readonly record struct GpuMesh(Raylib_cs.Mesh Mesh, int Start, int Count, bool Skinned);
