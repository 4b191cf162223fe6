/*
 * Lets a Vector2 be reordered, repeated or widened through a property whose name spells the
 * result: each letter says which component fills the slot at that position, and the number of
 * letters decides between Vector2, Vector3 and Vector4.
 */
namespace TovanExtentions;

// Generated: every two-, three- and four-letter swizzle of the components, plus the ground-plane ones with a 0.
public static class Vector2Swizzles
{
    /// <summary>
    /// The properties have no setters and build a new vector on each read, so the source stays as
    /// it was; to swap the components in place, assign the result back, as in v = v.yx.
    /// </summary>
    extension(Vector2 v)
    {
        public Vector2 xx => new(v.X, v.X);
        public Vector2 xy => new(v.X, v.Y);
        public Vector2 yx => new(v.Y, v.X);
        public Vector2 yy => new(v.Y, v.Y);
        public Vector3 xxx => new(v.X, v.X, v.X);
        public Vector3 xxy => new(v.X, v.X, v.Y);
        public Vector3 xyx => new(v.X, v.Y, v.X);
        public Vector3 xyy => new(v.X, v.Y, v.Y);
        public Vector3 yxx => new(v.Y, v.X, v.X);
        public Vector3 yxy => new(v.Y, v.X, v.Y);
        public Vector3 yyx => new(v.Y, v.Y, v.X);
        public Vector3 yyy => new(v.Y, v.Y, v.Y);
        public Vector4 xxxx => new(v.X, v.X, v.X, v.X);
        public Vector4 xxxy => new(v.X, v.X, v.X, v.Y);
        public Vector4 xxyx => new(v.X, v.X, v.Y, v.X);
        public Vector4 xxyy => new(v.X, v.X, v.Y, v.Y);
        public Vector4 xyxx => new(v.X, v.Y, v.X, v.X);
        public Vector4 xyxy => new(v.X, v.Y, v.X, v.Y);
        public Vector4 xyyx => new(v.X, v.Y, v.Y, v.X);
        public Vector4 xyyy => new(v.X, v.Y, v.Y, v.Y);
        public Vector4 yxxx => new(v.Y, v.X, v.X, v.X);
        public Vector4 yxxy => new(v.Y, v.X, v.X, v.Y);
        public Vector4 yxyx => new(v.Y, v.X, v.Y, v.X);
        public Vector4 yxyy => new(v.Y, v.X, v.Y, v.Y);
        public Vector4 yyxx => new(v.Y, v.Y, v.X, v.X);
        public Vector4 yyxy => new(v.Y, v.Y, v.X, v.Y);
        public Vector4 yyyx => new(v.Y, v.Y, v.Y, v.X);
        public Vector4 yyyy => new(v.Y, v.Y, v.Y, v.Y);
        // Moves Y into the third slot and puts 0 in the second: (3, 5) becomes (3, 0, 5).
        public Vector3 x0y => new(v.X, 0, v.Y);
    }
}
