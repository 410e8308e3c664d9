#version 330

// A soft round contact shadow: darkest in the middle, fading to nothing at the rim.

in vec2 fragUv;

uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    float r = length(fragUv - vec2(0.5)) * 2.0;
    float a = 1.0 - smoothstep(0.15, 1.0, r);
    finalColor = vec4(colDiffuse.rgb, colDiffuse.a * a * a);
}
