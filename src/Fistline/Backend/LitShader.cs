namespace Fistline.Backend;

/// <summary>The lighting of solids: a sun with half-Lambert wrap, ambient light and a faint rim.</summary>
public static class LitShader
{
    // Corners come already placed in the world (see SolidBatch); colour and light switch are the
    // same at every corner of a solid, so they are not blended across its faces.
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in float vertexUnlit;
        uniform mat4 viewProjection;
        out vec3 fragNormal;
        out vec3 fragWorld;
        flat out vec4 fragColor;
        flat out float fragUnlit;
        void main()
        {
            fragWorld = vertexPosition;
            fragNormal = vertexNormal;
            fragColor = vertexColor;
            fragUnlit = vertexUnlit;
            gl_Position = viewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    // Positions and directions here are in the engine's own axes: the handedness flip lives only
    // in the view matrix. Every pixel runs this on a renderer that draws on the processor, so what
    // is the same for the whole frame (the way to the light) comes in ready, and the rim's cube is
    // multiplied out rather than raised to a power.
    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorld;
        flat in vec4 fragColor;
        flat in float fragUnlit;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            if (fragUnlit > 0.5) { finalColor = fragColor; return; }
            vec3 n = normalize(fragNormal);
            float wrap = clamp(dot(n, toLight) * 0.5 + 0.5, 0.0, 1.0);
            float diffuse = wrap * wrap;
            vec3 toEye = normalize(viewPosition - fragWorld);
            float edge = 1.0 - clamp(dot(n, toEye), 0.0, 1.0);
            float rim = edge * edge * edge * 0.18;
            vec3 lit = fragColor.rgb * (ambientColor + lightColor * diffuse) + vec3(rim);
            finalColor = vec4(lit, fragColor.a);
        }
        """;
}
