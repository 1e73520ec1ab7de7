namespace Fistline.Backend;

/// <summary>
/// The overlay's filled shapes: the colour of each corner, blended in. The library's own shader
/// samples its white texture for every pixel, which costs a renderer on the processor dearly and
/// changes nothing; the vertex stage is the library's, so corners land on the same pixels.
/// </summary>
public static class OverlayShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
