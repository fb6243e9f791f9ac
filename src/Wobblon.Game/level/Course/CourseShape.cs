namespace Wobblon.Level.Course;

/// <summary>The solid shapes a course is built of.</summary>
public enum CourseShape
{
    /// <summary>A box of <see cref="CourseBlock.Size"/>.</summary>
    Box = 0,

    /// <summary>A wedge rising along +X from nothing to the full height of <see cref="CourseBlock.Size"/>.</summary>
    Ramp = 1,

    /// <summary>An upright cylinder, diameter Size.X, height Size.Y.</summary>
    Cylinder = 2,

    /// <summary>The triangles of <see cref="CourseBlock.Vertices"/> and <see cref="CourseBlock.Indices"/>.</summary>
    Mesh = 3,

    /// <summary>A rounded body, diameter Size.X, height Size.Y, for characters and props.</summary>
    Bean = 4,

    /// <summary>An upright hexagonal prism (a floor tile), Size.X from corner to opposite corner along X, height Size.Y; Size.Z is not used.</summary>
    Hexagon = 5,
}
