using System.Collections.Immutable;

namespace TovanGames.DualContouring;

/// <summary>
/// Dual contouring of one chunk: an octree whose leaves are the unit cells that the cave's surface passes through, each
/// with the mean of its edge crossings as its vertex, and a mesh with a quad round every crossed edge that four leaves
/// share, facing the open side. The tables follow the numbering of a cell's corners, where number i lies at
/// (bit 2, bit 1, bit 0) of i.
/// </summary>
public static class Octree
{
    public const int MATERIAL_AIR = 0;
    public const int MATERIAL_SOLID = 1;

    public static readonly ImmutableArray<Vector3> CHILD_MIN_OFFSETS =
        [new(0, 0, 0), new(0, 0, 1), new(0, 1, 0), new(0, 1, 1), new(1, 0, 0), new(1, 0, 1), new(1, 1, 0), new(1, 1, 1)];

    /// <summary>The corners at the ends of each cell edge: four along x, four along y, four along z.</summary>
    public static readonly ImmutableArray<(int, int)> edgevmap =
        [(0, 4), (1, 5), (2, 6), (3, 7), (0, 2), (1, 3), (4, 6), (5, 7), (0, 1), (2, 3), (4, 5), (6, 7)];

    public static readonly ImmutableArray<int> EDGE_ORDER = [0, 5, 11, 3, 9, 1, 10, 8, 6, 2, 7, 4];

    /// <summary>The twelve faces between a cell's children: child a, child b across it, and the face's axis.</summary>
    public static readonly ImmutableArray<(int a, int b, int dir)> cellProcFaceMask =
        [(0, 4, 0), (1, 5, 0), (2, 6, 0), (3, 7, 0), (0, 2, 1), (4, 6, 1), (1, 3, 1), (5, 7, 1), (0, 1, 2), (2, 3, 2), (4, 5, 2), (6, 7, 2)];

    /// <summary>The six edges inside a cell: the four children round each, and the edge's axis.</summary>
    public static readonly ImmutableArray<(int c0, int c1, int c2, int c3, int dir)> cellProcEdgeMask =
        [(0, 1, 2, 3, 0), (4, 5, 6, 7, 0), (0, 4, 1, 5, 1), (2, 6, 3, 7, 1), (0, 2, 4, 6, 2), (1, 3, 5, 7, 2)];

    /// <summary>By face axis: the child of the lower node, the child of the upper node that meets it, and the axis.</summary>
    public static readonly ImmutableArray<ImmutableArray<(int a, int b, int dir)>> faceProcFaceMask =
    [
        [(4, 0, 0), (5, 1, 0), (6, 2, 0), (7, 3, 0)],
        [(2, 0, 1), (6, 4, 1), (3, 1, 1), (7, 5, 1)],
        [(1, 0, 2), (3, 2, 2), (5, 4, 2), (7, 6, 2)],
    ];

    /// <summary>By face axis: the four edges lying in the face, as a face order, the four children round it, and its axis.</summary>
    public static readonly ImmutableArray<ImmutableArray<(int order, int c0, int c1, int c2, int c3, int dir)>> faceProcEdgeMask =
    [
        [(1, 4, 0, 5, 1, 1), (1, 6, 2, 7, 3, 1), (0, 4, 6, 0, 2, 2), (0, 5, 7, 1, 3, 2)],
        [(0, 2, 3, 0, 1, 0), (0, 6, 7, 4, 5, 0), (1, 2, 0, 6, 4, 2), (1, 3, 1, 7, 5, 2)],
        [(1, 1, 0, 3, 2, 0), (1, 5, 4, 7, 6, 0), (0, 1, 5, 0, 4, 1), (0, 3, 7, 2, 6, 1)],
    ];

    /// <summary>By edge axis: the two halves of an edge shared by four nodes, as the children of each, and the axis.</summary>
    public static readonly ImmutableArray<ImmutableArray<(int c0, int c1, int c2, int c3, int dir)>> edgeProcEdgeMask =
    [
        [(3, 2, 1, 0, 0), (7, 6, 5, 4, 0)],
        [(5, 1, 4, 0, 1), (7, 3, 6, 2, 1)],
        [(6, 4, 2, 0, 2), (7, 5, 3, 1, 2)],
    ];

    /// <summary>By edge axis: the cell edge that each of the four nodes round an edge has there.</summary>
    public static readonly ImmutableArray<ImmutableArray<int>> processEdgeMask = [[3, 2, 1, 0], [7, 5, 6, 4], [11, 10, 9, 8]];

    /// <summary>Which of the two face nodes each of the four nodes round an edge in the face comes from.</summary>
    private static readonly ImmutableArray<ImmutableArray<int>> faceOrders = [[0, 0, 1, 1], [0, 1, 0, 1]];

    public static OctreeNode? BuildOctree(Vector3 minPos, int size, GLMInformation glmInfo)
    {
        var root = new OctreeNode { min = minPos, size = size, Type = OctreeNodeType.Node_Internal };
        return ConstructOctreeNodes(root, glmInfo);
    }

    public static OctreeNode? ConstructOctreeNodes(OctreeNode? node, GLMInformation glmInfo)
    {
        if (node is null)
            return null;
        if (node.size == 1)
            return ConstructLeaf(node, glmInfo);

        var childSize = node.size / 2;
        var hasChildren = false;
        for (var i = 0; i < 8; i++)
        {
            var child = new OctreeNode { size = childSize, min = node.min + CHILD_MIN_OFFSETS[i] * childSize, Type = OctreeNodeType.Node_Internal };
            node.children[i] = ConstructOctreeNodes(child, glmInfo);
            hasChildren |= node.children[i] is not null;
        }

        return hasChildren ? node : null;
    }

    public static OctreeNode? ConstructLeaf(OctreeNode? leaf, GLMInformation glmInfo)
    {
        if (leaf is null || leaf.size != 1)
            return null;

        Span<float> density = stackalloc float[8];
        var corners = 0;
        for (var i = 0; i < 8; i++)
        {
            density[i] = glmInfo.Density_Func(leaf.min + CHILD_MIN_OFFSETS[i]);
            var material = density[i] > 0 ? MATERIAL_AIR : MATERIAL_SOLID;
            corners |= material << i;
        }

        if (corners is 0 or 255)
            return null;

        var massPoint = new CheapMassPoint();
        foreach (var edge in EDGE_ORDER)
        {
            var (c1, c2) = edgevmap[edge];
            if ((corners >> c1 & 1) == (corners >> c2 & 1))
                continue;

            var (p1, p2) = (leaf.min + CHILD_MIN_OFFSETS[c1], leaf.min + CHILD_MIN_OFFSETS[c2]);
            var (d1, d2) = (density[c1], density[c2]);
            var t = (0 - d1) / (d2 - d1);
            var crossing = p1 + (p2 - p1) * t;
            massPoint.Add(crossing.X, crossing.Y, crossing.Z);
        }

        leaf.drawInfo = new OctreeDrawInfo { index = -1, corners = corners, position = massPoint.MassPoint };
        leaf.Type = OctreeNodeType.Node_Leaf;
        return leaf;
    }

    public static (MeshInformation, MeshInformationLists) GenerateMeshFromOctree(OctreeNode? node)
    {
        if (node is null)
            return (new MeshInformation(0, 0), new MeshInformationLists(null, null, null));

        var vertexBuffer = new List<Vector3>();
        var indexBuffer = new List<int>();
        GenerateVertexIndices(node, vertexBuffer);
        ContourCellProc(node, indexBuffer);

        var vertices = vertexBuffer.ToArray();
        var uv = new Vector2[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
            uv[i] = new Vector2(vertices[i].X, vertices[i].Z);
        return (new MeshInformation(indexBuffer.Count, vertices.Length), new MeshInformationLists(vertices, indexBuffer.ToArray(), uv));
    }

    public static void GenerateVertexIndices(OctreeNode? node, List<Vector3> vertexBuffer)
    {
        if (node is null)
            return;
        if (node.Type != OctreeNodeType.Node_Leaf)
        {
            foreach (var child in node.children)
                GenerateVertexIndices(child, vertexBuffer);
            if (node.Type == OctreeNodeType.Node_Internal)
                return;
        }

        node.drawInfo.index = vertexBuffer.Count;
        vertexBuffer.Add(node.drawInfo.position);
    }

    public static void ContourCellProc(OctreeNode? node, List<int> indexBuffer)
    {
        if (node is null || node.Type == OctreeNodeType.Node_Leaf)
            return;

        foreach (var child in node.children)
            ContourCellProc(child, indexBuffer);

        foreach (var (a, b, dir) in cellProcFaceMask)
            ContourFaceProc(node.children[a], node.children[b], dir, indexBuffer);

        Span<OctreeNode?> edgeNodes = new OctreeNode?[4];
        foreach (var (c0, c1, c2, c3, dir) in cellProcEdgeMask)
        {
            edgeNodes[0] = node.children[c0];
            edgeNodes[1] = node.children[c1];
            edgeNodes[2] = node.children[c2];
            edgeNodes[3] = node.children[c3];
            ContourEdgeProc(edgeNodes, dir, indexBuffer);
        }
    }

    public static void ContourFaceProc(OctreeNode? first, OctreeNode? second, int dir, List<int> indexBuffer)
    {
        if (first is null || second is null)
            return;
        if (first.Type != OctreeNodeType.Node_Internal && second.Type != OctreeNodeType.Node_Internal)
            return;

        foreach (var (a, b, faceDir) in faceProcFaceMask[dir])
        {
            var faceA = first.Type != OctreeNodeType.Node_Internal ? first : first.children[a];
            var faceB = second.Type != OctreeNodeType.Node_Internal ? second : second.children[b];
            ContourFaceProc(faceA, faceB, faceDir, indexBuffer);
        }

        Span<OctreeNode?> edgeNodes = new OctreeNode?[4];
        foreach (var (order, c0, c1, c2, c3, edgeDir) in faceProcEdgeMask[dir])
        {
            ReadOnlySpan<int> children = [c0, c1, c2, c3];
            for (var j = 0; j < 4; j++)
            {
                var source = faceOrders[order][j] == 0 ? first : second;
                edgeNodes[j] = IsLeafLike(source) ? source : source.children[children[j]];
            }

            ContourEdgeProc(edgeNodes, edgeDir, indexBuffer);
        }
    }

    public static void ContourEdgeProc(ReadOnlySpan<OctreeNode?> nodes, int dir, List<int> indexBuffer)
    {
        foreach (var node in nodes)
        {
            if (node is null)
                return;
        }

        if (nodes[0]!.Type != OctreeNodeType.Node_Internal && nodes[1]!.Type != OctreeNodeType.Node_Internal
            && nodes[2]!.Type != OctreeNodeType.Node_Internal && nodes[3]!.Type != OctreeNodeType.Node_Internal)
        {
            ContourProcessEdge(nodes, dir, indexBuffer);
            return;
        }

        Span<OctreeNode?> edgeNodes = new OctreeNode?[4];
        foreach (var (c0, c1, c2, c3, edgeDir) in edgeProcEdgeMask[dir])
        {
            ReadOnlySpan<int> children = [c0, c1, c2, c3];
            for (var j = 0; j < 4; j++)
                edgeNodes[j] = IsLeafLike(nodes[j]!) ? nodes[j] : nodes[j]!.children[children[j]];
            ContourEdgeProc(edgeNodes, edgeDir, indexBuffer);
        }
    }

    public static void ContourProcessEdge(ReadOnlySpan<OctreeNode?> nodes, int dir, List<int> indexBuffer)
    {
        var minSize = 1000000;
        var minIndex = 0;
        var flip = false;
        Span<int> indices = stackalloc int[4];
        Span<bool> signChange = stackalloc bool[4];
        for (var i = 0; i < 4; i++)
        {
            var node = nodes[i]!;
            var (c1, c2) = edgevmap[processEdgeMask[dir][i]];
            var m1 = node.drawInfo.corners >> c1 & 1;
            var m2 = node.drawInfo.corners >> c2 & 1;
            if (node.size < minSize)
            {
                minSize = node.size;
                minIndex = i;
                flip = m1 != MATERIAL_AIR;
            }

            indices[i] = node.drawInfo.index;
            signChange[i] = m1 != m2;
        }

        if (!signChange[minIndex])
            return;

        if (flip)
            indexBuffer.AddRange([indices[0], indices[3], indices[1], indices[0], indices[2], indices[3]]);
        else
            indexBuffer.AddRange([indices[0], indices[1], indices[3], indices[0], indices[3], indices[2]]);
    }

    private static bool IsLeafLike(OctreeNode node) => node.Type is OctreeNodeType.Node_Leaf or OctreeNodeType.Node_Psuedo;
}
