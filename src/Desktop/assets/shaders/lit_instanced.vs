#version 330

// lit.vs for many copies of one mesh in one draw: each copy's world matrix comes per instance.

in vec3 vertexPosition;
in vec3 vertexNormal;
in mat4 instanceTransform;

uniform mat4 mvp;           // view and projection only: the model matrix is the instance's

out vec3 fragPosition;
out vec3 fragNormal;

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    fragPosition = world.xyz;
    // the inverse transpose keeps normals square to squashed shapes (every body part is scaled unevenly)
    fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
    gl_Position = mvp * world;
}
