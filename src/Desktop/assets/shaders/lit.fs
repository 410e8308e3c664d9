#version 330

// One sun, a sky/ground hemisphere for the ambient, a soft rim and distance fog into the sky colour.
// Wrapped diffuse keeps the dark side readable: a toy-like look rather than a harsh terminator.

in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragColor;

uniform vec4 colDiffuse;
uniform vec3 emission;
uniform float unlit;

uniform vec3 lightDir;      // the way the sunlight travels
uniform vec3 lightColor;    // colour times intensity
uniform vec3 ambient;
uniform vec3 skyColor;
uniform vec3 viewPos;
uniform vec2 fogRange;      // start and full distance

out vec4 finalColor;

void main()
{
    vec3 base = colDiffuse.rgb * fragColor.rgb;
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
    vec3 toEye = viewPos - fragPosition;
    float dist = length(toEye);
    vec3 v = toEye / max(dist, 1e-4);
    vec3 l = normalize(-lightDir);

    vec3 colour;
    if (unlit > 0.5)
    {
        colour = base;
    }
    else
    {
        float ndl = dot(n, l);
        float diffuse = clamp(ndl * 0.75 + 0.25, 0.0, 1.0);
        diffuse *= diffuse;

        vec3 skyAmbient = ambient * 1.05;
        vec3 groundAmbient = ambient * vec3(0.78, 0.74, 0.70);
        vec3 hemi = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);

        vec3 h = normalize(l + v);
        float specular = pow(max(dot(n, h), 0.0), 40.0) * 0.16 * step(0.0, ndl);
        float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.28 * (0.4 + 0.6 * max(n.y, 0.0));

        colour = base * (hemi + lightColor * diffuse * 0.85) + lightColor * specular + mix(base, skyColor, 0.5) * rim;
        // gentle shoulder so bright colours do not clip flat
        colour = colour / (1.0 + max(colour - 0.85, 0.0) * 0.9);
    }
    colour += emission;

    float fog = smoothstep(fogRange.x, fogRange.y, dist);
    colour = mix(colour, skyColor, fog * 0.85);
    finalColor = vec4(colour, colDiffuse.a * fragColor.a);
}
