/*
 * Copies a box's arrays into buffer views of the constructor's model and attaches them to a
 * primitive as accessors, so that model must be the one owning the primitive.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using SharpGLTF.Schema2;

namespace ModelMaker;

/// <summary>Fills a glTF primitive with a box's attributes, a vertex colour and one morph target (every primitive of a mesh needs one).</summary>
internal sealed class PrimitiveWriter(ModelRoot model)
{
    /// <summary>
    /// `stretch` holds offsets from the base positions, not target positions: one per vertex, zero
    /// where a vertex stays put.
    /// </summary>
    public void Write(MeshPrimitive primitive, Box box, Vector4 colour, Vector3[] stretch)
    {
        primitive.SetVertexAccessor("POSITION", Vertices(box.Positions, DimensionType.VEC3));
        primitive.SetVertexAccessor("NORMAL", Vertices(box.Normals, DimensionType.VEC3));
        primitive.SetVertexAccessor("TEXCOORD_0", Vertices(box.UV, DimensionType.VEC2));
        primitive.SetVertexAccessor("COLOR_0", Vertices(Array.ConvertAll(box.Positions, _ => colour), DimensionType.VEC4));
        var indices = model.CreateAccessor();
        // The encoding must match the ushort elements: a box's 36 indices give 72 bytes.
        indices.SetIndexData(model.UseBufferView(MemoryMarshal.AsBytes(box.Indices.AsSpan()).ToArray(), 0, null, 0, BufferMode.ELEMENT_ARRAY_BUFFER),
            0, box.Indices.Length, IndexEncodingType.UNSIGNED_SHORT);
        primitive.SetIndexAccessor(indices);
        primitive.SetMorphTargetAccessors(0, new Dictionary<string, Accessor> { ["POSITION"] = Vertices(stretch, DimensionType.VEC3) });
    }

    /// <summary>
    /// Bytes are reinterpreted, not converted, so T must be packed floats matching `dimensions`, as
    /// Vector3 (12 bytes) matches VEC3.
    /// </summary>
    Accessor Vertices<T>(T[] values, DimensionType dimensions) where T : unmanaged
    {
        var accessor = model.CreateAccessor();
        var view = model.UseBufferView(MemoryMarshal.AsBytes(values.AsSpan()).ToArray(), 0, null, 0, BufferMode.ARRAY_BUFFER);
        accessor.SetVertexData(view, 0, values.Length, new SharpGLTF.Memory.AttributeFormat(dimensions, EncodingType.FLOAT, false));
        // Needs the data set first; glTF requires min and max on POSITION.
        accessor.UpdateBounds();
        return accessor;
    }
}
