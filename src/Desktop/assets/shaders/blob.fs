#version 330

// A soft round contact shadow: darkest in the middle, fading to nothing at the rim. Each shadow's
// tint and strength ride on its vertices, so every shadow of a frame goes out in one batch.

in vec2 fragUv;
in vec4 fragColor;

out vec4 finalColor;

void main()
{
    float r = length(fragUv - vec2(0.5)) * 2.0;
    if (r >= 1.0) discard;
    float a = 1.0 - smoothstep(0.15, 1.0, r);
    finalColor = vec4(fragColor.rgb, fragColor.a * a * a);
}
