"""Writes the cell views and cube models under assets/Res/3D from primitives (run from the repository root).

Each hero kind gets a cube whose face turned up shows the cell level as studs; the face objects are turned so that
the cube angles of level L (the game's CubeRota table) bring face L + 1 to the top. Chests share one layout.
"""
import json, math
def qmul(a,b):
    ax,ay,az,aw=a; bx,by,bz,bw=b
    return (aw*bx+ax*bw+ay*bz-az*by, aw*by-ax*bz+ay*bw+az*bx, aw*bz+ax*by-ay*bx+az*bw, aw*bw-ax*bx-ay*by-az*bz)
def axis(ax,deg):
    h=math.radians(deg)/2; s=math.sin(h)
    return (ax[0]*s,ax[1]*s,ax[2]*s,math.cos(h))
def euler(x,y,z):
    return qmul(qmul(axis((0,1,0),y),axis((1,0,0),x)),axis((0,0,1),z))
def inv(q): return (-q[0],-q[1],-q[2],q[3])
def rot(q,v):
    p=(v[0],v[1],v[2],0)
    r=qmul(qmul(q,p),inv(q)); return (r[0],r[1],r[2])
R=lambda v: [round(x,5) for x in v]
CUBE=[(90,0,0),(0,90,90),(0,90,180),(0,90,-90),(0,90,0),(-90,-90,0)]
BlinkColorOld=[(0.9882353,0.09803922,0,0),(1.513051,0,1.505129,1.014385),(0,0.5,0.02362919,0),(0,0.4397985,3.111167,2.05438),(1.976471,0,0,1.399851),(2.638744,2.072312,0,1.816776),(0.8980392,0.3628714,0,0)]
BlinkColor=[(3.952941,0.09803922,0,2.399851),(6.052204,0,6.020517,3.014385),(0,2.007843,0.09411765,1.422571),(0,1.759194,12.44467,4.05438),(7.905884,0,0,3.399851),(5.277487,4.172255,0,2.816776),(1.796078,0.7294118,0,1)]
Lv0Base=[(1,0.5387294,0,1),(1,0,0.9882354,1),(1,1,1,1),(0,0.7514949,1,1),(1,1,1,0.2627451),(1,0.7052069,0,0.454902)]
Lv0Emission=[(0.9882353,0.09803922,0,0),(1.513051,0,1.505129,1.014385),(0,0.5,0.02362919,0),(0,0.4397985,3.111167,2.05438),(1.976471,0,0,1.399851),(1.319372,1.019563,0,0.8167758)]
def hexc(h,a=1.0):
    h=h.lstrip('#'); return [round(int(h[i:i+2],16)/255,4) for i in (0,2,4)]+[a]
def mat(base, emission=None, strength=None, mode=None, double=False):
    m={"Color": list(base)}
    m={"ColorProperties": {"_BaseColor": [round(x,5) for x in base]}}
    if emission is not None: m["ColorProperties"]["_EmissionColor"]=[round(x,5) for x in emission]
    if strength is not None: m["FloatProperties"]={"_Emission": strength}
    if mode: m["Mode"]=mode
    if double: m["DoubleSided"]=True
    return m
def face(name, studs, q, base, emission, active=True, radius=0.11):
    pos=rot(q,(0,0.455,0))
    return {"name":name,"active":active,"position":R(pos),"rotation":R(q),
            "components":[{"type":"CubeFace","fields":{"Studs":studs,"Radius":radius}},
                          {"type":"MeshRenderer","fields":{"SharedMaterials":[mat(base,emission)]}}]}
def cube(name, body, ci, pages, chest=False, stud="#FFFFFF", chestRota=None):
    rotas=list(CUBE)
    if chestRota: rotas=chestRota
    rota_children=[{"name":"Body","scale":0.9,"components":[{"type":"MeshFilter","fields":{"Primitive":"Cube"}},
        {"type":"MeshRenderer","fields":{"SharedMaterials":[mat([round(x*0.78,4) for x in hexc(body)[:3]]+[1])]}}]}]
    pagefields={}
    icons=[];icons2=[]
    for L,studs in enumerate(pages):
        q=inv(euler(*rotas[L]))
        if L==0 and not chest: b,e=Lv0Base[ci],Lv0Emission[ci]
        else: b,e=hexc(stud),BlinkColorOld[ci]
        rota_children.append(face(f"Page{L+1}",studs,q,b,e))
        rota_children.append(face(f"Page{L+1}Glow",studs,q,hexc(stud),BlinkColor[ci],active=False,radius=0.14))
        pagefields[f"Page{L+1}"]=[f"RotaObj/Page{L+1}"]
        icons.append(f"RotaObj/Page{L+1}"); icons2.append(f"RotaObj/Page{L+1}Glow")
    fields=dict(pagefields); fields["PageIcons"]=icons; fields["PageIcon2s"]=icons2
    children=[{"name":"RotaObj","children":rota_children},
              {"name":"Quad","active":False,"position":[0,-0.47,0],"rotation":[90,0,0],"scale":1.15,
               "components":[{"type":"MeshFilter","fields":{"Primitive":"Quad"}},
                             {"type":"MeshRenderer","fields":{"SharedMaterials":[mat(hexc(body,0.35),hexc(body),1.0,"Additive",True)]}}]}]
    if chest:
        children.append({"name":"BoxEffect","active":False,"position":[0,0.12,0],"scale":[0.97,0.14,0.97],
            "components":[{"type":"MeshFilter","fields":{"Primitive":"Cube"}},{"type":"MeshRenderer","fields":{"SharedMaterials":[mat(hexc(stud),(0.9,0.36,0,0),0.6)]}}]})
        fields["BoxEffect"]="BoxEffect"
    return {"name":name,"components":[{"type":"CubeNode","fields":fields}],"children":children}
kinds=[("eff_Cube","#FF6C00",0,"fire"),("eff_Cube_2","#52C41A",2,"arrow"),("eff_Cube_4","#5D1BFF",4,"gun"),
       ("eff_Cube_3","#00BBFF",3,"ice"),("eff_Cube_1","#9B2FB0",1,"death"),("eff_Cube_5","#F5D000",5,"lightning")]
for name,col,ci,kind in kinds:
    t=cube(name,col,ci,[1,2,3,4,5,6])
    open(f"assets/Res/3D/Model15/{name}.tpl","w").write(f"// The {kind} hero's cube: the face turned up shows the level as studs (one to six).\n"+json.dumps(t,indent=1)+"\n")
chestRota=[(90,0,0),(0,90,90),(0,180,180),(0,-90,-90),(0,90,0),(-90,-90,0)]
for name,body,stud in [("eff_chest_02","#8B5A2B","#FFC020"),("eff_chest_03","#5A3A6A","#E0B0FF")]:
    t=cube(name,body,6,[1,2,3,4,5,6],chest=True,stud=stud,chestRota=chestRota)
    open(f"assets/Res/3D/Chest/{name}.tpl","w").write("// A treasure cell or chest: a box with its tier in studs on the face turned up and a band round it.\n"+json.dumps(t,indent=1)+"\n")
view={"name":"MergeCellD","components":[{"type":"MergeCellD","fields":{"modelRoot":"modelRoot"}}],"children":[{"name":"modelRoot"}]}
open("assets/Res/3D/MergeCellD.tpl","w").write("// The 3D view of a board cell; the model goes under modelRoot.\n"+json.dumps(view,indent=1)+"\n")
