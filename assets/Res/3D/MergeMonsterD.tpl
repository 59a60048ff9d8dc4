// A monster's view in the play scene; the bird's model goes under Model.
{
 "name": "MergeMonsterD",
 "components": [{ "type": "MergeMonsterD", "fields": { "modelRoot": "Model" } }],
 "children": [{ "name": "Model" }]
}
