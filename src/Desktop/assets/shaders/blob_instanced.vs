#version 330

// blob.vs for every shadow of a frame in one draw: each shadow's place and size come per instance, its strength
// in the matrix's spare corner (the bottom of the first column, zero for any placement), put back to zero here.

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in mat4 instanceTransform;

uniform mat4 mvp;           // view and projection only: the model matrix is the instance's
uniform vec3 tint;

out vec2 fragUv;
out vec4 fragColor;

void main()
{
    mat4 place = instanceTransform;
    float strength = place[0][3];
    place[0][3] = 0.0;
    fragUv = vertexTexCoord;
    fragColor = vec4(tint, strength);
    gl_Position = mvp * place * vec4(vertexPosition, 1.0);
}
