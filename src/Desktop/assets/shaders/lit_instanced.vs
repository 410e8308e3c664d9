#version 330

// lit.vs for many copies of one mesh in one draw: each copy's world matrix comes per instance.

in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;        // baked groups carry their parts' colours; other meshes read white
in mat4 instanceTransform;

uniform mat4 mvp;           // view and projection only: the model matrix is the instance's

out vec3 fragPosition;
out vec3 fragNormal;
out vec4 fragColor;

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    fragPosition = world.xyz;
    // the inverse transpose keeps normals square to squashed shapes (every body part is scaled unevenly); up to
    // a scale, which the normalize takes out, it is the matrix of cofactors: three cross products, no division
    mat3 m = mat3(instanceTransform);
    mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    fragNormal = normalize(cofactors * vertexNormal);
    fragColor = vertexColor;
    gl_Position = mvp * world;
}
